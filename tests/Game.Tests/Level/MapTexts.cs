/*
 * Supplies map XML as plain strings, so that the reader can be tested without going through the
 * writer. Map wraps the floors and objects it is given in the shared Atlases and Water parts, and
 * Object builds one entry for its objects argument. Arguments are pasted in unescaped, so callers
 * must pass well-formed XML.
 */
namespace TallyIsles.Game.Tests.Level;

/// <summary>Small map documents for the reader's tests.</summary>
internal static class MapTexts
{
    public const string Atlases =
        "<atlasTileName>Tiles</atlasTileName><atlasDecorationName>Decorations</atlasDecorationName>" +
        "<atlasBorderName>Borders</atlasBorderName><atlasShadowName>Shadows</atlasShadowName>" +
        "<atlasWaterShadowName>WaterShadows</atlasWaterShadowName>";

    public const string Water =
        "<water><transform><position x=\"0\" y=\"0\" z=\"0\"/><rotation x=\"0\" y=\"0\" z=\"0\"/><scale x=\"1\" y=\"1\" z=\"1\"/></transform>" +
        "<fogPositions><upperFogPosition x=\"0\" y=\"30\" z=\"0\"/><bottomFogPosition x=\"0\" y=\"-30\" z=\"0\"/>" +
        "<leftFogPosition x=\"-40\" y=\"0\" z=\"0\"/><rightFogPosition x=\"40\" y=\"0\" z=\"0\"/></fogPositions></water>";

    /// <summary>A buildable map with the given size, floors and objects (inner XML).</summary>
    public static string Map(string floors = "", string objects = "", int size = 3, string rootAttributes = "MapName=\"Test\"") =>
        $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<map {rootAttributes}>{Atlases}" +
        "<initialSpawnPoint x=\"0\" y=\"0.5725\" z=\"0\"/><initialSpawnPointFloor>0</initialSpawnPointFloor>" +
        $"<size>{size}</size>{Water}<floors>{floors}</floors><objects>{objects}</objects></map>";

    public const string Transform =
        "<transform><position x=\"1\" y=\"2\" z=\"0\"/><rotation x=\"0\" y=\"0\" z=\"0\"/><scale x=\"1\" y=\"1\" z=\"1\"/></transform>";

    /// <summary>
    /// The record goes after the transform, in the order the writer uses. Empty attributes leave
    /// just a spare space before the closing bracket, which XML allows.
    /// </summary>
    public static string Object(string type, string record = "", string attributes = "") =>
        $"<object type=\"{type}\" {attributes}>{Transform}{record}</object>";
}
