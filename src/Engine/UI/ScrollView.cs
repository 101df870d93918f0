using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Lets a <see cref="Content"/> rectangle larger than its <see cref="Viewport"/> be dragged and wheeled about: with
/// inertia after a drag, and at the ends either clamped, springing back (elastic) or free. Positions can be read and
/// set by code as shares (<see cref="NormalizedPosition"/>: 0 at the left and bottom, 1 at the right and top).
/// The viewport usually carries a <see cref="RectMask"/> so that the content is clipped to it. Runs on unscaled time.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private bool _dragging;
    private Vector2 _pointerStart, _contentStart, _previous;
    private Vector2 _lastNormalized = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back when pulled past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Speed of the content in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised whenever the position changes, with the new <see cref="NormalizedPosition"/>.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    // Lower-case aliases, as the game's code spells them.
    public RectTransform? content { get => Content; set => Content = value; }
    public Vector2 velocity { get => Velocity; set => Velocity = value; }
    public Vector2 normalizedPosition { get => NormalizedPosition; set => NormalizedPosition = value; }
    public float horizontalNormalizedPosition { get => HorizontalNormalizedPosition; set => HorizontalNormalizedPosition = value; }
    public float verticalNormalizedPosition { get => VerticalNormalizedPosition; set => VerticalNormalizedPosition = value; }

    private RectTransform? View => Viewport ?? GetComponent<RectTransform>();

    /// <summary>The content's rectangle in the viewport's units (viewport from 0 to its size) and the factor from its parent's units to those.</summary>
    private bool Measure(out Vector2 min, out Vector2 max, out Vector2 viewSize, out Vector2 k)
    {
        min = max = viewSize = Vector2.Zero;
        k = Vector2.One;
        var view = View;
        if (Content is null || view is null) return false;
        var vm = view.GetMap();
        var cs = Content.GetMap().ScreenRect;
        var parent = Content.ParentRect;
        var pScale = parent is null ? Vector2.One : parent.GetMap().Scale;
        if (vm.Scale.X == 0f || vm.Scale.Y == 0f || pScale.X == 0f || pScale.Y == 0f) return false;
        min = (new Vector2(cs.X, cs.Y) - vm.Origin) / vm.Scale;
        max = (new Vector2(cs.XMax, cs.YMax) - vm.Origin) / vm.Scale;
        viewSize = vm.Size;
        k = vm.Scale / pScale;
        return true;
    }

    /// <summary>How far (in the content's parent units) the content, moved by <paramref name="delta"/>, must go back to stay in range.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || !Measure(out var min, out var max, out var vs, out var k)) return Vector2.Zero;
        var size = max - min;
        var pivot = Content!.Pivot;
        // Content smaller than the window counts as window-sized, placed by its pivot.
        if (size.X < vs.X) { float extra = vs.X - size.X; min.X -= extra * pivot.X; max.X += extra * (1f - pivot.X); }
        if (size.Y < vs.Y) { float extra = vs.Y - size.Y; min.Y -= extra * pivot.Y; max.Y += extra * (1f - pivot.Y); }
        min += delta * k;
        max += delta * k;
        var off = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > 0f) off.X = -min.X;
            else if (max.X < vs.X) off.X = vs.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y < vs.Y) off.Y = vs.Y - max.Y;
            else if (min.Y > 0f) off.Y = -min.Y;
        }
        return off / k;
    }

    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    private float GetNormalized(int axis)
    {
        if (!Measure(out var min, out var max, out var vs, out _)) return 0f;
        float hidden = axis == 0 ? (max.X - min.X) - vs.X : (max.Y - min.Y) - vs.Y;
        float m = axis == 0 ? min.X : min.Y;
        if (hidden <= 0f) return m > 0f ? 1f : 0f;
        return -m / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Measure(out var min, out var max, out var vs, out var k)) return;
        float hidden = axis == 0 ? (max.X - min.X) - vs.X : (max.Y - min.Y) - vs.Y;
        if (hidden <= 0f || float.IsNaN(value)) return;
        float m = axis == 0 ? min.X : min.Y;
        float delta = -value * hidden - m;
        var p = Content!.AnchoredPosition;
        var v = Velocity;
        if (axis == 0) { p.X += delta / k.X; v.X = 0f; }
        else { p.Y += delta / k.Y; v.Y = 0f; }
        Content.AnchoredPosition = p;
        Velocity = v;
    }

    /// <summary>Stops the coasting.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        _dragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = eventData.PressPosition; // follow the finger from where it went down
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var parent = Content.ParentRect;
        var scale = parent is null ? Vector2.One : parent.GetMap().Scale;
        var d = (eventData.Position - _pointerStart) / scale;
        if (!Horizontal) d.X = 0f;
        if (!Vertical) d.Y = 0f;
        var pos = _contentStart + d;
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        pos += offset;
        if (MovementType == ScrollMovement.Elastic && Measure(out _, out _, out var vs, out var k))
        {
            if (offset.X != 0f) pos.X -= Rubber(offset.X * k.X, vs.X) / k.X;
            if (offset.Y != 0f) pos.Y -= Rubber(offset.Y * k.Y, vs.Y) / k.Y;
        }
        Content.AnchoredPosition = pos;
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        float notch = eventData.ScrollDelta.Y * ScrollSensitivity;
        var move = Vertical ? new Vector2(0f, -notch) : Horizontal ? new Vector2(notch, 0f) : Vector2.Zero;
        var pos = Content.AnchoredPosition + move;
        if (MovementType != ScrollMovement.Unrestricted) pos += CalculateOffset(pos - Content.AnchoredPosition);
        Content.AnchoredPosition = pos;
        Velocity = Vector2.Zero;
    }

    protected internal override void OnDisable() => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            {
                var pos = Content.AnchoredPosition;
                var v = Velocity;
                for (int axis = 0; axis < 2; axis++)
                {
                    bool on = axis == 0 ? Horizontal : Vertical;
                    float o = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? pos.X : pos.Y;
                    float s = axis == 0 ? v.X : v.Y;
                    if (!on) s = 0f;
                    else if (MovementType == ScrollMovement.Elastic && o != 0f)
                    {
                        p = SmoothDamp(p, p + o, ref s, Elasticity, dt);
                        if (MathF.Abs(s) < 1f) s = 0f;
                    }
                    else if (Inertia)
                    {
                        s *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(s) < 1f) s = 0f;
                        p += s * dt;
                    }
                    else s = 0f;
                    if (axis == 0) { pos.X = p; v.X = s; } else { pos.Y = p; v.Y = s; }
                }
                if (MovementType == ScrollMovement.Clamped)
                {
                    var back = CalculateOffset(pos - Content.AnchoredPosition);
                    pos += back;
                    if (back.X != 0f) v.X = 0f;
                    if (back.Y != 0f) v.Y = 0f;
                }
                Velocity = v;
                Content.AnchoredPosition = pos;
            }
            if (_dragging && Inertia)
            {
                var moved = (Content.AnchoredPosition - _previous) / dt;
                Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1f, dt * 10f));
            }
        }
        _previous = Content.AnchoredPosition;
        var n = NormalizedPosition;
        if (n != _lastNormalized)
        {
            bool first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = n;
            if (!first) OnValueChanged.Invoke(n);
        }
    }

    /// <summary>A critically damped spring toward <paramref name="target"/> that arrives in about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
