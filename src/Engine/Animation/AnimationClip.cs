using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Animation;

/// <summary>
/// What a state plays: sprite tracks that flip pictures, curve tracks that move properties (cut-out characters
/// built from parts), and events at set frames. Built in code or read from data.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<SpriteTrack> _sprites = new();
    private readonly List<CurveTrack> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name, float frameRate = 60f, bool loop = false)
    {
        Name = name;
        FrameRate = frameRate > 0f ? frameRate : 60f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Frames per second, used to place events and sprite keys given by frame number.</summary>
    public float FrameRate { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds of one pass: set, or else the last key or event of the clip.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float l = 0f;
            foreach (var s in _sprites) l = MathF.Max(l, s.Length);
            foreach (var c in _curves) l = MathF.Max(l, c.Length);
            foreach (var e in _events) l = MathF.Max(l, e.Time);
            return l;
        }
        set => _length = value;
    }

    public IReadOnlyList<SpriteTrack> SpriteTracks => _sprites;
    public IReadOnlyList<CurveTrack> CurveTracks => _curves;

    /// <summary>The events by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The same list, typed so that stepping through it every frame allocates nothing.</summary>
    internal List<AnimationEvent> EventList => _events;

    /// <summary>Shows the pictures one per frame at <paramref name="framesPerSecond"/> (the clip's rate when 0).</summary>
    public AnimationClip AddSpriteFrames(string path, IReadOnlyList<Sprite?> frames, float framesPerSecond = 0f)
    {
        float fps = framesPerSecond > 0f ? framesPerSecond : FrameRate;
        var keys = new SpriteKey[frames.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = new SpriteKey(i / fps, frames[i]);
        // A run of pictures lasts until the last one has been shown for a frame.
        _sprites.Add(new SpriteTrack(path, keys, keys.Length / fps));
        return this;
    }

    public AnimationClip AddSpriteTrack(SpriteTrack track)
    {
        _sprites.Add(track);
        return this;
    }

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        _curves.Add(new CurveTrack(path, property, curve));
        return this;
    }

    /// <summary>Drives a numeric or boolean member of a component (by type name) of the object at the path.</summary>
    public AnimationClip SetMemberCurve(string path, string componentType, string member, AnimationCurve curve)
    {
        _curves.Add(new CurveTrack(path, AnimatedProperty.Member, curve, componentType, member));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>An event at a frame number of the clip that calls the named method.</summary>
    public AnimationClip AddEventAtFrame(int frame, string functionName) =>
        AddEvent(new AnimationEvent { Time = frame / FrameRate, FunctionName = functionName });

    /// <summary>An event at a time that runs code.</summary>
    public AnimationClip AddEvent(float time, Action<Animator> callback) =>
        AddEvent(new AnimationEvent { Time = time, Callback = callback });

    public override string ToString() => $"AnimationClip({Name})";
}
