using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>
/// A screen-space interface root. Its rectangle is the whole window measured in canvas units: with
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> one unit is <see cref="ScaleFactor"/> pixels, chosen so that the
/// <see cref="ReferenceResolution"/> fits by width (match 0), by height (match 1) or in between (a logarithmic blend).
/// It draws the graphics below it in hierarchy order (parents before children, siblings in order), over the world,
/// in its sorting layer and order. A canvas inside another one draws its own branch, in its own order.
/// </summary>
public sealed class Canvas : Renderer
{
    private readonly List<Rect> _clips = new();

    public Canvas() => Space = DrawSpace.Screen;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The size the interface was designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 keeps the reference width, 1 the reference height; in between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>
    /// The fewest canvas units a scaling canvas shows across (0: no limit). A window narrower than the layout was made
    /// for (a tall one) scales by its width instead, so nothing is cut off at the sides; the extra height is left free.
    /// </summary>
    public float MinimumWidth { get; set; }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            var rt = Runtime.Current;
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(1e-4f, ConstantScaleFactor);
            float scale = ScaleFor(new Vector2(rt.ScreenWidth, rt.ScreenHeight), ReferenceResolution, MatchWidthOrHeight);
            if (MinimumWidth > 0f && rt.ScreenWidth > 0) scale = MathF.Min(scale, rt.ScreenWidth / MinimumWidth);
            return scale;
        }
    }

    /// <summary>Pixels per canvas unit of a scaling canvas in a window of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>The window in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var rt = Runtime.Current;
            return new Vector2(rt.ScreenWidth, rt.ScreenHeight) / ScaleFactor;
        }
    }

    internal bool IsRootCanvas
    {
        get
        {
            for (var t = transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && !c.IsDestroyed) return false;
            return true;
        }
    }

    internal UiMap RootMap
    {
        get
        {
            float sf = ScaleFactor;
            var rt = Runtime.Current;
            return new UiMap(Vector2.Zero, new Vector2(sf), new Vector2(rt.ScreenWidth, rt.ScreenHeight) / sf);
        }
    }

    internal UiMap OwnMap
    {
        get
        {
            if (IsRootCanvas) return RootMap;
            var rect = GetComponent<RectTransform>();
            return rect?.GetMap() ?? RootMap;
        }
    }

    internal int Sequence;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UISystem.Of(Runtime.Current).Register(this);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        UISystem.Of(Runtime.Current).Unregister(this);
    }

    /// <summary>A new command stamped with this canvas's layer and order, owned by <paramref name="owner"/>.</summary>
    internal ref DrawCommand Command(DrawList list, object owner)
    {
        ref var c = ref list.Add();
        Stamp(ref c);
        c.Owner = owner;
        return ref c;
    }

    public override void Emit(DrawList list)
    {
        _clips.Clear();
        EmitNode(gameObject, OwnMap, 1f, list);
    }

    private void EmitNode(GameObject go, in UiMap map, float alpha, DrawList list)
    {
        var group = go.GetComponent<AlphaGroup>();
        if (group is not null && group.IsActiveAndEnabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f) return;

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) g.Emit(this, list, map, alpha);

        var mask = go.GetComponent<RectMask>();
        bool clipped = mask is not null && mask.IsActiveAndEnabled;
        if (clipped)
        {
            var r = map.ScreenRect;
            if (_clips.Count > 0) r = Intersect(_clips[^1], r);
            _clips.Add(r);
            EmitClip(list, r);
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            if (child.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled) continue; // draws itself
            var rt = child.GetComponent<RectTransform>();
            EmitNode(child, rt is null ? map : rt.ComputeMap(map), alpha, list);
        }

        if (clipped)
        {
            _clips.RemoveAt(_clips.Count - 1);
            ref var end = ref Command(list, this);
            end.Kind = DrawKind.ClipEnd;
            // Clipping does not nest in the backends: restore the outer rectangle.
            if (_clips.Count > 0) EmitClip(list, _clips[^1]);
        }
    }

    private void EmitClip(DrawList list, Rect r)
    {
        ref var c = ref Command(list, this);
        c.Kind = DrawKind.ClipBegin;
        c.Position = new Vector2(r.X, r.Y);
        c.Size = new Vector2(r.Width, r.Height);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The topmost graphic of this canvas's branch that catches the pointer at a screen point.</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        Graphic? hit = null;
        RaycastNode(gameObject, OwnMap, screen, ref hit);
        return hit;
    }

    private static void RaycastNode(GameObject go, in UiMap map, Vector2 screen, ref Graphic? hit)
    {
        var group = go.GetComponent<AlphaGroup>();
        if (group is not null && group.IsActiveAndEnabled && !group.BlocksRaycasts) return;
        var mask = go.GetComponent<RectMask>();
        if (mask is not null && mask.IsActiveAndEnabled && !map.ScreenRect.Contains(screen)) return;

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(screen, map)) hit = g;

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            if (child.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled) continue;
            var rt = child.GetComponent<RectTransform>();
            RaycastNode(child, rt is null ? map : rt.ComputeMap(map), screen, ref hit);
        }
    }
}
