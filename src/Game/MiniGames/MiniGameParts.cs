/*
 * Makes the objects that the mini-game screens are put together from, all on one sorting layer so
 * that the order numbers alone decide what covers what. Picture, Text and Shape each place an
 * object through Node and add a renderer to it; Box and Circle add a trigger collider to an object
 * that already exists. Backdrop, CloseButton and Title combine these into the frame of a screen.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.MiniGames;

/// <summary>The small pieces the mini-game screens are built from: pictures, texts, colliders, the close button, the veil.</summary>
public static class MiniGameParts
{
    public const string Layer = "BeforeGUI";

    public static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>
    /// The position is relative to the parent, with depth 0, so a piece moves and scales with its
    /// screen.
    /// </summary>
    public static GameObject Node(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>A picture at its own size (100 pixels a unit), or a plain shape of <paramref name="fallback"/> size when it is missing.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, Sprite? sprite, Vector2 at, int order, Vector2 fallback, Color? tint = null)
    {
        // The SpriteRenderer is added even without a sprite, so callers get one back either way;
        // the plain shape then sits beside it on the same object.
        var go = Node(parent, name, at);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = tint ?? Color.White;
        r.SortingLayerName = Layer;
        r.SortingOrder = order;
        if (sprite == null)
        {
            var shape = go.AddComponent<ShapeRenderer>();
            shape.Shape = ShapeKind.RoundedRect;
            shape.Size = fallback;
            shape.Color = tint ?? Color.FromHex("#C27A3A");
            shape.SortingLayerName = Layer;
            shape.SortingOrder = order;
        }
        return r;
    }

    public static TextRenderer Text(Transform parent, string name, string text, Vector2 at, float size, int order, Color? color = null)
    {
        var go = Node(parent, name, at);
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color ?? Ink;
        t.SortingLayerName = Layer;
        t.SortingOrder = order;
        return t;
    }

    public static ShapeRenderer Shape(Transform parent, string name, Vector2 at, Vector2 size, Color color, int order, ShapeKind kind = ShapeKind.Rect)
    {
        var go = Node(parent, name, at);
        var s = go.AddComponent<ShapeRenderer>();
        s.Shape = kind;
        s.Size = size;
        s.Color = color;
        s.SortingLayerName = Layer;
        s.SortingOrder = order;
        return s;
    }

    /// <summary>
    /// Sets the layer of the whole object, so a second collider added for another layer would move
    /// the first one too.
    /// </summary>
    public static BoxCollider2D Box(GameObject go, Vector2 size, int layer, Vector2 offset = default)
    {
        go.Layer = layer;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }

    public static CircleCollider2D Circle(GameObject go, float radius, int layer, Vector2 offset = default)
    {
        go.Layer = layer;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Offset = offset;
        c.IsTrigger = true;
        return c;
    }

    /// <summary>The dim veil over the level and the screen's panel.</summary>
    public static void Backdrop(Transform screen, MiniGameArt art, string panel)
    {
        // Far larger than the panel, to cover the level around it. Orders -20 and -10 leave the
        // numbers above them to the screen's own pieces.
        Shape(screen, "Veil", Vector2.Zero, new Vector2(80f, 50f), new Color(0.05f, 0.08f, 0.18f, 0.55f), -20);
        // The colour is passed only when the picture is missing, because Picture would tint a real
        // one with it as well.
        Picture(screen, "Panel", art[panel], Vector2.Zero, -10, new Vector2(12.4f, 8.4f), art[panel] == null ? Color.FromHex("#E9A560") : null);
    }

    /// <summary>The close button at the panel's top-right corner, pressed through the level's buttons layer.</summary>
    public static CloseQTEButton CloseButton(Transform screen, MiniGameArt art)
    {
        // Order 40 keeps the button above the title, which has 30.
        var pic = Picture(screen, "CloseQTEButton", art.Interface("icon_close"), new Vector2(5.55f, 3.55f), 40, new Vector2(1f, 1f), art.Interface("icon_close") == null ? Color.FromHex("#EF476F") : null);
        var go = pic.gameObject;
        go.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        // The object's scale of 0.85 applies to the collider too, so the radius that can be
        // pressed is about 0.53 of the screen's units.
        Circle(go, 0.62f, HeroLayers.Buttons);
        return go.AddComponent<CloseQTEButton>();
    }

    /// <summary>The screen's title, what the child is asked to do.</summary>
    public static TextRenderer Title(Transform screen, string text) =>
        Text(screen, "Title", text, new Vector2(-0.3f, 3.45f), 0.5f, 30);
}
