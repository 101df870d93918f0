using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Tweens;

/// <summary>
/// One running change of a value over time, made by <see cref="Tweener"/>. Settings are chained after creation
/// (<c>Tweener.Scale(go, big, 0.25f).SetPingPong(3).SetOnComplete(done)</c>) and take effect from the next step.
/// The start value is read when the tween begins (after its delay) unless <see cref="SetFrom(Vector3)"/> gave one.
/// A tween whose object is destroyed ends silently.
/// </summary>
public sealed class Tween
{
    private readonly Component? _component;
    private Vector4 _from, _to;
    private bool _hasFrom, _started, _reverse;
    private float _elapsed, _delay;
    private int _remaining = 1;
    private Action<float>? _onStep;
    private Action? _onComplete;
    private Func<float, float>? _curve;

    internal Action<float>? FloatSetter;
    internal Action<Color>? ColorSetter;
    internal Action<Vector3>? VectorSetter;

    internal Tween(int id, TweenKind kind, GameObject? target, Component? component, float duration, Vector4 to)
    {
        Id = id;
        Kind = kind;
        Target = target;
        _component = component;
        Duration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
        _to = to;
        IsActive = true;
    }

    /// <summary>Unique number of the tween, for <see cref="Tweener.Cancel(int, bool)"/>.</summary>
    public int Id { get; }

    public TweenKind Kind { get; }

    /// <summary>The object the tween belongs to (cancelled with it); null for free value tweens.</summary>
    public GameObject? Target { get; }

    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public TweenLoop Loop { get; private set; }
    public bool UnscaledTime { get; private set; }

    /// <summary>Waiting or running; false once completed or cancelled.</summary>
    public bool IsActive { get; internal set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>A custom easing curve from progress (0..1) to the share of the change (may overshoot).</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        _curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Goes there and back <paramref name="cycles"/> times (0 or less: forever), ending at the start value.</summary>
    public Tween SetPingPong(int cycles = 0)
    {
        Loop = TweenLoop.PingPong;
        _remaining = cycles > 0 ? cycles : -1;
        return this;
    }

    /// <summary>Plays <paramref name="times"/> times in all (0 or less: forever), jumping back to the start each time.</summary>
    public Tween SetRepeat(int times = 0)
    {
        Loop = TweenLoop.Repeat;
        _remaining = times > 0 ? times : -1;
        return this;
    }

    /// <summary>Runs on unscaled time, so that it moves while the game is paused by a time scale of 0.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UnscaledTime = unscaled;
        return this;
    }

    /// <summary>Called after each step with the eased share of the change (0 at the start value, 1 at the end value).</summary>
    public Tween SetOnStep(Action<float> onStep)
    {
        _onStep = onStep;
        return this;
    }

    /// <summary>Called once when the tween ends by itself (not when cancelled, unless asked).</summary>
    public Tween SetOnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    public Tween SetFrom(Vector3 from)
    {
        _from = new Vector4(from, 0f);
        _hasFrom = true;
        return this;
    }

    public Tween SetFrom(float from)
    {
        _from = new Vector4(from, 0f, 0f, 0f);
        _hasFrom = true;
        return this;
    }

    public Tween SetFrom(Color from)
    {
        _from = new Vector4(from.R, from.G, from.B, from.A);
        _hasFrom = true;
        return this;
    }

    private float Eased(float t) => _curve is null ? Easing.Evaluate(Ease, t) : _curve(Math.Clamp(t, 0f, 1f));

    /// <summary>Advances by <paramref name="dt"/> seconds; true when the tween has ended.</summary>
    internal bool Step(float dt)
    {
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return false;
            dt = -_delay;
            _delay = 0f;
        }
        if (!_started)
        {
            _started = true;
            if (!_hasFrom) _from = Read();
        }
        _elapsed += dt;
        while (Duration <= 0f || _elapsed >= Duration)
        {
            if (Duration <= 0f || !NextLeg())
            {
                Finish();
                return true;
            }
            _elapsed -= Duration;
        }
        float p = _elapsed / Duration;
        float f = Eased(_reverse ? 1f - p : p);
        Apply(f);
        _onStep?.Invoke(f);
        return false;
    }

    /// <summary>Moves to the next leg of a loop; false when none is left.</summary>
    private bool NextLeg()
    {
        switch (Loop)
        {
            case TweenLoop.Repeat:
                if (_remaining > 0 && --_remaining == 0) return false;
                return true;
            case TweenLoop.PingPong:
                if (!_reverse) { _reverse = true; return true; }
                if (_remaining > 0 && --_remaining == 0) return false;
                _reverse = false;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Applies the final value and runs the completion callback.</summary>
    internal void Finish()
    {
        if (!_started)
        {
            _started = true;
            if (!_hasFrom) _from = Read();
        }
        float f = Loop == TweenLoop.PingPong ? Eased(0f) : Eased(1f);
        Apply(f);
        IsActive = false;
        _onStep?.Invoke(f);
        _onComplete?.Invoke();
    }

    private Vector4 Read()
    {
        var t = Target?.Transform;
        switch (Kind)
        {
            case TweenKind.Position: return t is null ? default : new Vector4(TweenTargets.GetPosition(Target!), 0f);
            case TweenKind.LocalPosition: return t is null ? default : new Vector4(t.LocalPosition, 0f);
            case TweenKind.Scale: return t is null ? default : new Vector4(t.LocalScale, 0f);
            case TweenKind.RotationZ: return t is null ? default : new Vector4(t.LocalEulerAngles.Z, 0f, 0f, 0f);
            case TweenKind.Alpha: return _component is null ? default : new Vector4(TweenTargets.GetAlpha(_component), 0f, 0f, 0f);
            case TweenKind.Color:
                var c = _component is null ? Color.White : TweenTargets.GetColor(_component);
                return new Vector4(c.R, c.G, c.B, c.A);
            default: return _from;
        }
    }

    private void Apply(float f)
    {
        var v = _from + (_to - _from) * f;
        var t = Target?.Transform;
        switch (Kind)
        {
            case TweenKind.Position: if (t is not null) TweenTargets.SetPosition(Target!, new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.LocalPosition: if (t is not null) t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Scale: if (t is not null) t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.RotationZ:
                if (t is not null) { var e = t.LocalEulerAngles; t.LocalEulerAngles = new Vector3(e.X, e.Y, v.X); }
                break;
            case TweenKind.Alpha: if (_component is not null) TweenTargets.SetAlpha(_component, v.X); break;
            case TweenKind.Color: if (_component is not null) TweenTargets.SetColor(_component, new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenKind.FloatValue: FloatSetter?.Invoke(v.X); break;
            case TweenKind.ColorValue: ColorSetter?.Invoke(new Color(v.X, v.Y, v.Z, v.W)); break;
            case TweenKind.VectorValue: VectorSetter?.Invoke(new Vector3(v.X, v.Y, v.Z)); break;
        }
    }

    public override string ToString() => $"Tween #{Id} {Kind} of {Target?.Name ?? "(none)"}";
}
