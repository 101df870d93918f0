namespace TallyIsles.Engine.Animation;

/// <summary>
/// The shared definition of an animated thing: its parameters and its layers of states. Built in code, or read
/// from data with <see cref="AnimatorControllerReader"/>; many animators may use one controller.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller \"{Name}\" already has a parameter \"{name}\".", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>The index of a parameter, or -1.</summary>
    public int IndexOfParameter(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimatorLayer AddLayer(string name)
    {
        var l = new AnimatorLayer(name);
        _layers.Add(l);
        return l;
    }

    /// <summary>Every clip that some state plays, once each.</summary>
    public IEnumerable<AnimationClip> Clips
    {
        get
        {
            var seen = new HashSet<AnimationClip>();
            foreach (var l in _layers)
                foreach (var s in l.States)
                    if (s.Clip is not null && seen.Add(s.Clip)) yield return s.Clip;
        }
    }

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>True the first time a message is reported for this controller.</summary>
    internal bool ReportOnce(string message)
    {
        lock (_reported) return _reported.Add(message);
    }

    public override string ToString() => $"AnimatorController({Name})";
}
