using System.Numerics;

namespace TallyIsles.Engine.Animation;

/// <summary>
/// A curve through keys, each span a cubic whose handles follow the keys' tangents (and weights, when weighted,
/// which makes it the cubic Bézier of the handles). Easing curves go from (0, 0) to (1, 1); property curves of clips
/// run over the clip's seconds. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    /// <summary>A copy of the keys, by time.</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public Keyframe[] keys { get => Keys; set => Keys = value; }
    public int Length => _keys.Length;
    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(_keys) { key };
        Keys = list.ToArray();
        return Array.IndexOf(_keys, key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The time from the first key to the last.</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time - _keys[0].Time;

    public float Evaluate(float time)
    {
        int n = _keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return _keys[0].Value;
        float start = _keys[0].Time, end = _keys[^1].Time, span = end - start;
        if (time < start) time = Wrap(time, start, span, PreWrap);
        else if (time > end) time = Wrap(time, start, span, PostWrap);
        if (time <= start) return _keys[0].Value;
        if (time >= end) return _keys[^1].Value;

        // Binary search for the span holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Segment(in _keys[lo], in _keys[hi], time);
    }

    private static float Wrap(float t, float start, float span, CurveWrap wrap)
    {
        if (span <= 0f || wrap == CurveWrap.Clamp) return t;
        float local = t - start;
        float m = local - MathF.Floor(local / span) * span;
        if (wrap == CurveWrap.PingPong && ((int)MathF.Floor(local / span) & 1) != 0) m = span - m;
        return start + m;
    }

    private static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float m0 = a.OutTangent, m1 = b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1) || float.IsNaN(m0) || float.IsNaN(m1)) return a.Value;
        float w0 = (a.WeightedMode & WeightedMode.Out) != 0 ? Math.Clamp(a.OutWeight, 0f, 1f) : 1f / 3f;
        float w1 = (b.WeightedMode & WeightedMode.In) != 0 ? Math.Clamp(b.InWeight, 0f, 1f) : 1f / 3f;
        float u = (time - a.Time) / dt;
        float s = MathF.Abs(w0 - 1f / 3f) < 1e-6f && MathF.Abs(w1 - 1f / 3f) < 1e-6f ? u : SolveX(u, w0, 1f - w1);
        float y1 = a.Value + w0 * dt * m0;
        float y2 = b.Value - w1 * dt * m1;
        float r = 1f - s;
        return r * r * r * a.Value + 3f * r * r * s * y1 + 3f * r * s * s * y2 + s * s * s * b.Value;
    }

    /// <summary>The Bézier parameter at which x(s) (handles at x1, x2 between 0 and 1) equals u.</summary>
    private static float SolveX(float u, float x1, float x2)
    {
        float lo = 0f, hi = 1f, s = u;
        for (int i = 0; i < 24; i++)
        {
            float r = 1f - s;
            float x = 3f * r * r * s * x1 + 3f * r * s * s * x2 + s * s * s;
            float err = x - u;
            if (MathF.Abs(err) < 1e-6f) return s;
            if (err > 0f) hi = s; else lo = s;
            float dx = 3f * r * r * x1 + 6f * r * s * (x2 - x1) + 3f * s * s * (1f - x2);
            float next = dx > 1e-6f ? s - err / dx : (lo + hi) / 2f;
            s = next <= lo || next >= hi ? (lo + hi) / 2f : next;
        }
        return s;
    }

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Starts and ends flat (a smooth step).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>
    /// The cubic Bézier easing from (0, 0) to (1, 1) with handles <paramref name="p1"/> and <paramref name="p2"/>, as
    /// the cubic-bezier timing functions of style sheets: built as two weighted keys.
    /// </summary>
    public static AnimationCurve CubicBezier(Vector2 p1, Vector2 p2)
    {
        const float tiny = 1e-4f;
        float w0 = Math.Clamp(p1.X, tiny, 1f);
        float w1 = Math.Clamp(1f - p2.X, tiny, 1f);
        var k0 = new Keyframe(0f, 0f, 0f, p1.Y / w0, 1f / 3f, w0) { WeightedMode = WeightedMode.Out };
        var k1 = new Keyframe(1f, 1f, (1f - p2.Y) / w1, 0f, w1, 1f / 3f) { WeightedMode = WeightedMode.In };
        return new AnimationCurve(k0, k1);
    }
}
