using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The world map's content, read from "Data/WorldMap": the seas side by side with their chart pieces, the islands
/// with their routes, decorations and fog banks.
/// </summary>
public sealed class WorldMapLayout
{
    public const string Path = "Data/WorldMap";

    public sealed record Island(string Name, string Level, string Picture, Vector2 At, bool First, string[] Unlocks, string RouteFrom, List<Vector2> Route)
    {
        /// <summary>A second route, for an island reached from two islands: its start and its points.</summary>
        public string AlternateFrom { get; init; } = "";
        public List<Vector2> AlternateRoute { get; init; } = new();
    }

    public sealed record Piece(string Picture, Vector2 At, float Size);

    /// <summary>A sea of the chart: its name as the levels spell it, its chart picture, and the strip of the map it takes.</summary>
    public sealed record Sea(string Name, string Picture, float X, float Width);

    public Vector2 Size = new(1960f, 660f);
    public readonly List<Island> Islands = new();
    public readonly List<Piece> Decorations = new();
    public readonly List<Piece> Fog = new();
    public readonly List<Sea> Seas = new();

    /// <summary>Reads the layout; a broken file is a log line and an empty map, never a crash.</summary>
    public static WorldMapLayout Read(string? text, Action<string> log)
    {
        var map = new WorldMapLayout();
        if (string.IsNullOrWhiteSpace(text))
        {
            log($"{Path}: missing or empty");
            return map;
        }
        try
        {
            var root = XDocument.Parse(text).Root!;
            map.Size = new Vector2(F(root, "width", 1960f), F(root, "height", 660f));
            foreach (var e in root.Elements("island"))
            {
                var routes = e.Elements("route").Select(r => ((string?)r.Attribute("from") ?? "",
                    r.Elements("point").Select(p => new Vector2(F(p, "x", 0f), F(p, "y", 0f))).ToList())).ToList();
                var (from, route) = routes.Count > 0 ? routes[0] : ("", new List<Vector2>());
                map.Islands.Add(new Island((string?)e.Attribute("name") ?? "", (string?)e.Attribute("level") ?? "",
                    (string?)e.Attribute("picture") ?? "island_small", new Vector2(F(e, "x", 0f), F(e, "y", 0f)),
                    (string?)e.Attribute("first") == "true",
                    ((string?)e.Attribute("unlocks") ?? "").Split(' ', ',', StringSplitOptions.RemoveEmptyEntries), from, route)
                {
                    AlternateFrom = routes.Count > 1 ? routes[1].Item1 : "",
                    AlternateRoute = routes.Count > 1 ? routes[1].Item2 : new List<Vector2>(),
                });
            }
            foreach (var e in root.Elements("sea"))
                map.Seas.Add(new Sea((string?)e.Attribute("name") ?? "", (string?)e.Attribute("picture") ?? "", F(e, "x", 0f), F(e, "width", 0f)));
            foreach (var e in root.Elements("decoration"))
                map.Decorations.Add(new Piece((string?)e.Attribute("picture") ?? "", new Vector2(F(e, "x", 0f), F(e, "y", 0f)), F(e, "size", 100f)));
            foreach (var e in root.Elements("fog"))
                map.Fog.Add(new Piece("fog", new Vector2(F(e, "x", 0f), F(e, "y", 0f)), F(e, "size", 300f)));
        }
        catch (System.Xml.XmlException ex)
        {
            log($"{Path}: {ex.Message}");
        }
        return map;
    }

    /// <summary>
    /// A missing attribute and an unreadable number both give the fallback. The invariant culture
    /// reads "12.5" alike on devices set to a decimal comma.
    /// </summary>
    private static float F(XElement e, string name, float fallback) =>
        float.TryParse((string?)e.Attribute(name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;
}
