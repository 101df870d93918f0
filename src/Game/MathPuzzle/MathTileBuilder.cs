using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>Builds a number tile: a shadow, a face, a big number and the reward badges.</summary>
public static class MathTileBuilder
{
    public const float TileSize = 1.6f;
    public const string Layer = "GUI";

    public static MathTile Build(Transform parent)
    {
        var go = new GameObject("MathTile", parent);
        var box = go.AddComponent<MathHitBox>();
        box.Size = new Vector2(TileSize, TileSize);

        var shadow = Shape(go.Transform, "Shadow", new Vector2(TileSize, TileSize), MathBoardPalette.Shadow, 2, new Vector3(0.08f, -0.1f, 0f));
        var face = Shape(go.Transform, "Face", new Vector2(TileSize, TileSize), MathBoardPalette.TileFace, 3, Vector3.Zero);

        var numberGo = new GameObject("Number", go.Transform);
        var number = numberGo.AddComponent<TextRenderer>();
        number.FontSize = 1.05f;
        number.Color = MathBoardPalette.Digit;
        number.SortingLayerName = Layer;
        number.SortingOrder = 4;

        var x2 = Badge(go.Transform, "MultiplierX2", "x2", MathBoardPalette.Badge);
        var x3 = Badge(go.Transform, "MultiplierX3", "x3", MathBoardPalette.Badge);
        var clock = Badge(go.Transform, "Clock", "+3s", MathBoardPalette.Clock);

        var tile = go.AddComponent<MathTile>();
        tile.numberText = number;
        tile._numberTextRenderer = number;
        tile.faceShape = face;
        tile.shadowSpriteRenderer = shadow;
        tile.faceColors = new[] { MathBoardPalette.TileFace, MathBoardPalette.GoldFace, MathBoardPalette.DiamondFace };
        tile.blockedFaceColors = new[] { MathBoardPalette.LockedFace, MathBoardPalette.LockedGold, MathBoardPalette.LockedDiamond };
        tile.multiplierX2Indicator = x2;
        tile.multiplierX3Indicator = x3;
        tile.clockIndicator = clock;
        tile._collider = box;
        tile.spriteRenderers = go.GetComponentsInChildren<Renderer>(includeInactive: true);
        tile.texts = go.GetComponentsInChildren<TextRenderer>(includeInactive: true);
        x2.SetActive(false);
        x3.SetActive(false);
        clock.SetActive(false);
        return tile;
    }

    private static ShapeRenderer Shape(Transform parent, string name, Vector2 size, Engine.Mathematics.Color color, int order, Vector3 offset)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = offset;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.RoundedRect;
        shape.CornerRadius = 0.25f;
        shape.Size = size;
        shape.Color = color;
        shape.SortingLayerName = Layer;
        shape.SortingOrder = order;
        return shape;
    }

    private static GameObject Badge(Transform parent, string name, string text, Engine.Mathematics.Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0.55f, 0.6f, 0f);
        var disc = go.AddComponent<ShapeRenderer>();
        disc.Shape = ShapeKind.Ellipse;
        disc.Size = new Vector2(0.75f, 0.55f);
        disc.Color = color;
        disc.SortingLayerName = Layer;
        disc.SortingOrder = 5;
        var label = new GameObject("Label", go.Transform);
        var t = label.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = 0.32f;
        t.Color = MathBoardPalette.ButtonText;
        t.SortingLayerName = Layer;
        t.SortingOrder = 6;
        return go;
    }
}
