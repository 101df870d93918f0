using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Builds a number tile: a shadow, a face, a big number and the reward marks. With the puzzle's pictures the
/// face is a cream tile with a dark outline and the number is drawn with the thick digit pictures; the ×2 and
/// ×3 faces carry their own mark, and a small clock marks the time bonus. Without them, plain shapes and text.
/// </summary>
public static class MathTileBuilder
{
    public const float TileSize = 1.6f;
    public const string Layer = "GUI";

    /// <summary>Height of the number on a tile: half the tile, as big as the ×2 and ×3 marks leave room for.</summary>
    public const float DigitHeight = 0.8f;

    public static MathTile Build(Transform parent) => Build(parent, null);

    public static MathTile Build(Transform parent, MathPuzzleArt? art)
    {
        var go = new GameObject("MathTile", parent);
        var box = go.AddComponent<MathHitBox>();
        box.Size = new Vector2(TileSize, TileSize);
        var tile = art != null ? Pictures(go, art) : Shapes(go);
        tile._collider = box;
        tile.spriteRenderers = go.GetComponentsInChildren<Renderer>(includeInactive: true);
        tile.texts = go.GetComponentsInChildren<TextRenderer>(includeInactive: true);
        tile.multiplierX2Indicator!.SetActive(false);
        tile.multiplierX3Indicator!.SetActive(false);
        tile.clockIndicator!.SetActive(false);
        return tile;
    }

    private static MathTile Pictures(GameObject go, MathPuzzleArt art)
    {
        var shadow = MathBoardParts.Picture(go.Transform, "Shadow", new Vector2(0.06f, -0.12f), new Vector2(TileSize * 0.95f, TileSize * 0.92f), art.Puzzle(MathPuzzleArt.TileShadow), Color.White, 2);
        var face = MathBoardParts.Picture(go.Transform, "Face", Vector2.Zero, new Vector2(TileSize, TileSize), art.Puzzle(MathPuzzleArt.NumberTile), Color.White, 3);

        var numberGo = new GameObject("Number", go.Transform);
        // The face's lower edge is its thickness, and the ×2 and ×3 marks sit in its lower right corner: the number
        // sits a touch above the centre, clear of both.
        numberGo.Transform.LocalPosition = new Vector3(-0.03f, 0.1f, 0f);
        var number = numberGo.AddComponent<MathGlyphText>();
        number.art = art;
        number.FontSize = DigitHeight;
        number.maxWidth = TileSize * 0.8f;
        number.Color = Color.White;
        number.SortingLayerName = Layer;
        number.SortingOrder = 4;

        // The ×2 and ×3 faces carry their marks; the indicators only say which one is meant.
        var x2 = new GameObject("MultiplierX2", go.Transform);
        var x3 = new GameObject("MultiplierX3", go.Transform);
        var clock = new GameObject("Clock", go.Transform);
        clock.Transform.LocalPosition = new Vector3(0.56f, 0.56f, 0f);
        MathBoardParts.Picture(clock.Transform, "Sphere", Vector2.Zero, new Vector2(0.62f, 0.62f), art.Puzzle(MathPuzzleArt.ClockSphere), Color.White, 5);

        var tile = go.AddComponent<MathTile>();
        tile.numberText = number;
        tile._numberTextRenderer = number;
        tile.spriteRenderer = face;
        tile.shadowSpriteRenderer = shadow;
        tile.faceSprites = new[] { art.Puzzle(MathPuzzleArt.NumberTile), art.Puzzle(MathPuzzleArt.NumberTileX2), art.Puzzle(MathPuzzleArt.NumberTileX3) };
        var locked = art.Puzzle(MathPuzzleArt.NumberTileLocked);
        tile.blockedFaceSprites = new[] { locked, locked, locked };
        tile.multiplierX2Indicator = x2;
        tile.multiplierX3Indicator = x3;
        tile.clockIndicator = clock;
        return tile;
    }

    private static MathTile Shapes(GameObject go)
    {
        var shadow = Shape(go.Transform, "Shadow", new Vector2(TileSize, TileSize), MathBoardPalette.Shadow, 2, new Vector3(0.08f, -0.1f, 0f));
        var face = Shape(go.Transform, "Face", new Vector2(TileSize, TileSize), MathBoardPalette.TileFace, 3, Vector3.Zero);

        var numberGo = new GameObject("Number", go.Transform);
        var number = numberGo.AddComponent<TextRenderer>();
        number.FontSize = 1.05f;
        number.Color = MathBoardPalette.Digit;
        number.SortingLayerName = Layer;
        number.SortingOrder = 4;

        var tile = go.AddComponent<MathTile>();
        tile.numberText = number;
        tile._numberTextRenderer = number;
        tile.faceShape = face;
        tile.shadowSpriteRenderer = shadow;
        tile.faceColors = new[] { MathBoardPalette.TileFace, MathBoardPalette.GoldFace, MathBoardPalette.DiamondFace };
        tile.blockedFaceColors = new[] { MathBoardPalette.LockedFace, MathBoardPalette.LockedGold, MathBoardPalette.LockedDiamond };
        tile.multiplierX2Indicator = Badge(go.Transform, "MultiplierX2", "x2", MathBoardPalette.Badge);
        tile.multiplierX3Indicator = Badge(go.Transform, "MultiplierX3", "x3", MathBoardPalette.Badge);
        tile.clockIndicator = Badge(go.Transform, "Clock", "+3s", MathBoardPalette.Clock);
        return tile;
    }

    private static ShapeRenderer Shape(Transform parent, string name, Vector2 size, Color color, int order, Vector3 offset)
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

    private static GameObject Badge(Transform parent, string name, string text, Color color)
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
