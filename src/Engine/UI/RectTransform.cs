using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. The anchors are fractions of the parent
/// (min and max corners; equal anchors pin a point, different ones stretch); the pivot is the fraction of the
/// element about which it is placed and scaled; <see cref="AnchoredPosition"/> moves the pivot from the anchors'
/// reference point and <see cref="SizeDelta"/> is the size beyond the anchors' span, in canvas units. The object's
/// local scale scales the element about its pivot (rotation is not used by the interface).
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    // Lower-case aliases, as the game's code spells them.
    public Vector2 anchorMin { get => AnchorMin; set => AnchorMin = value; }
    public Vector2 anchorMax { get => AnchorMax; set => AnchorMax = value; }
    public Vector2 pivot { get => Pivot; set => Pivot = value; }
    public Vector2 anchoredPosition { get => AnchoredPosition; set => AnchoredPosition = value; }
    public Vector2 sizeDelta { get => SizeDelta; set => SizeDelta = value; }

    /// <summary>The lower-left corner's distance from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner's distance from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    public Vector2 offsetMin { get => OffsetMin; set => OffsetMin = value; }
    public Vector2 offsetMax { get => OffsetMax; set => OffsetMax = value; }

    /// <summary>Stretches the element over its whole parent, with optional margins.</summary>
    public RectTransform FillParent(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        OffsetMin = new Vector2(margin);
        OffsetMax = new Vector2(-margin);
        return this;
    }

    /// <summary>Pins the element to one anchor point of its parent with a size and a pivot (both fractions).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>The element's rectangle relative to its pivot, in its own units (before its scale).</summary>
    public Rect Rect
    {
        get
        {
            var size = GetMap().Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Rect rect => Rect;

    /// <summary>Where the element is drawn, in screen pixels.</summary>
    public Rect ScreenRect => GetMap().ScreenRect;

    /// <summary>The pivot's place on the screen in pixels; setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get
        {
            var m = GetMap();
            return m.ToScreen(m.Size * Pivot);
        }
        set
        {
            var parent = ParentMap(out _);
            var pivotInParent = parent.FromScreen(value);
            var a0 = parent.Size * AnchorMin;
            var a1 = parent.Size * AnchorMax;
            AnchoredPosition = pivotInParent - (a0 + (a1 - a0) * Pivot);
        }
    }

    public Vector2 position { get => Position; set => Position = value; }

    /// <summary>Whether a screen point falls in the element's rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => GetMap().ScreenRect.Contains(screen);

    /// <summary>A screen point in the element's units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var m = GetMap();
        return m.FromScreen(screen) - m.Size * Pivot;
    }

    /// <summary>A point in the element's units, relative to its pivot, on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var m = GetMap();
        return m.ToScreen(local + m.Size * Pivot);
    }

    /// <summary>The nearest ancestor element, skipping plain objects in between; null at the top.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = transform.Parent; t is not null; t = t.Parent)
            {
                var rt = t.GameObject.GetComponent<RectTransform>();
                if (rt is not null) return rt;
            }
            return null;
        }
    }

    /// <summary>The canvas this element is drawn by (the outermost one above it, or its own).</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    private UiMap ParentMap(out bool isRoot)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            isRoot = true;
            return canvas.RootMap;
        }
        isRoot = false;
        var parent = ParentRect;
        if (parent is not null) return parent.GetMap();
        // Outside any canvas: the screen itself, one unit per pixel.
        return new UiMap(Vector2.Zero, Vector2.One, new Vector2(Runtime.Current.ScreenWidth, Runtime.Current.ScreenHeight));
    }

    /// <summary>Computed from the root down each time: interface trees are shallow, and nothing goes stale.</summary>
    internal UiMap GetMap()
    {
        var parent = ParentMap(out bool isRoot);
        return isRoot ? parent : ComputeMap(parent);
    }

    internal UiMap ComputeMap(in UiMap parent)
    {
        var a0 = parent.Size * AnchorMin;
        var a1 = parent.Size * AnchorMax;
        var size = (a1 - a0) + SizeDelta;
        var pivotPoint = a0 + (a1 - a0) * Pivot + AnchoredPosition;
        var s = transform.LocalScale;
        var ls = new Vector2(s.X, s.Y);
        var origin = parent.Origin + parent.Scale * (pivotPoint - size * Pivot * ls);
        return new UiMap(origin, parent.Scale * ls, size);
    }
}
