namespace TallyIsles.Engine.Animation;

/// <summary>A named value of a controller that transitions test; each animator has its own copy.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value (1 for a true bool).</summary>
    public float DefaultValue { get; }
}
