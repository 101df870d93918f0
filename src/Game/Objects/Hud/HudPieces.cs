/*
 * Builds HUD objects in layers: Node makes a placed child object, Picture, Text and Shape put one
 * renderer on it, and the button makers add a collider and a ButtonParent component on top through
 * Tappable. Nothing is remembered between calls, so the caller keeps whatever it wants to change
 * later. The default sorting orders stack the pieces: shapes at 0, pictures at 1, texts at 3,
 * button faces at 4 and button labels at 5.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>Small makers of the HUD's pictures, texts and tappable buttons, all drawn on the "GUI" layer.</summary>
public static class HudPieces
{
    public const string InterfaceAtlas = "BuildAtlas/Interface", HudAtlas = "BuildAtlas/Hud";
    public const string Layer = "GUI";

    /// <summary>
    /// Each read asks Resources for the atlas again; no copy is held here.
    /// </summary>
    public static Sprite[]? Interface => Resources.LoadSprites(InterfaceAtlas);
    public static Sprite[]? Hud => Resources.LoadSprites(HudAtlas);

    /// <summary>
    /// A null result can go straight on to Picture or RoundButton, which accept a missing sprite.
    /// </summary>
    public static Sprite? Ui(string name) => SpriteLists.Find(Interface, name);
    public static Sprite? HudSprite(string name) => SpriteLists.Find(Hud, name);

    /// <summary>
    /// The position is local to the parent, so a piece moves and scales with the group it hangs
    /// from.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>A picture <paramref name="height"/> units high, its width from the picture's own shape.</summary>
    public static SpriteRenderer Picture(string name, Transform parent, Sprite? sprite, Vector3 at, float height, int order = 1)
    {
        var r = Node(name, parent, at).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        // With a sprite 200 by 100 and a height of 0.6 the width is 0.6 * 200 / 100 = 1.2. Without
        // a sprite there is no shape to follow, so the size becomes a square.
        r.Size = sprite is null ? new Vector2(height, height) : new Vector2(height * sprite.Size.X / sprite.Size.Y, height);
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The text is shown as given; a caller that wants it localized does that first, as LabelButton
    /// does.
    /// </summary>
    public static TextRenderer Text(string name, Transform parent, Vector3 at, string text, float size, TextAlignment alignment = TextAlignment.Center, int order = 3)
    {
        var t = Node(name, parent, at).AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = Color.White;
        t.SortingLayerName = Layer;
        t.SortingOrder = order;
        return t;
    }

    public static ShapeRenderer Shape(string name, Transform parent, Vector3 at, Vector2 size, Color color, ShapeKind kind = ShapeKind.RoundedRect, int order = 0)
    {
        var s = Node(name, parent, at).AddComponent<ShapeRenderer>();
        s.Shape = kind;
        s.Size = size;
        s.Color = color;
        s.SortingLayerName = Layer;
        s.SortingOrder = order;
        return s;
    }

    /// <summary>Makes <paramref name="go"/> tappable: a box on the buttons layer that the input manager finds.</summary>
    public static T Tappable<T>(GameObject go, Vector2 size) where T : ButtonParent, new()
    {
        // HudButtonTaps looks for colliders with the buttons mask and then for a ButtonParent on
        // the same object, so layer, box and component must all sit on this one object.
        go.Layer = HeroLayers.Buttons;
        go.AddComponent<BoxCollider2D>().Size = size;
        return go.AddComponent<T>();
    }

    /// <summary>A round button with an icon, <paramref name="diameter"/> units across.</summary>
    public static T RoundButton<T>(string name, Transform parent, Vector3 at, Sprite? icon, float diameter) where T : ButtonParent, new()
    {
        var picture = Picture(name, parent, icon, at, diameter, 4);
        // The tap box is a square of the diameter even when the icon is narrower or wider than
        // that.
        return Tappable<T>(picture.gameObject, new Vector2(diameter, diameter));
    }

    /// <summary>A wide labelled button on a coloured plate.</summary>
    public static T LabelButton<T>(string name, Transform parent, Vector3 at, Sprite? plate, string label, Vector2 size) where T : ButtonParent, new()
    {
        var r = Node(name, parent, at).AddComponent<SpriteRenderer>();
        r.Sprite = plate;
        r.Size = size;
        r.SortingLayerName = Layer;
        r.SortingOrder = 4;
        // The label is a child of the plate and one order above it. Its font size follows the
        // plate's height: a plate 1 unit high gets 0.42.
        Text("Label", r.transform, new Vector3(0f, 0.02f, 0f), HUDManager.Localize(label), size.Y * 0.42f, order: 5);
        return Tappable<T>(r.gameObject, size);
    }
}
