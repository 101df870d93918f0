namespace TallyIsles.Engine.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="Time"/>: the method <see cref="FunctionName"/> of every
/// component of the animator's object that has it (taking nothing, or an int, a float, a string or the event),
/// and <see cref="Callback"/> when one is given in code. It fires once per pass of the clip, also when a long frame
/// jumps over its time.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public int IntParameter { get; set; }
    public float FloatParameter { get; set; }
    public string StringParameter { get; set; } = "";
    public object? ObjectParameter { get; set; }
    public Action<Animator>? Callback { get; set; }

    // Lower-case aliases, as the game's code spells them.
    public float time { get => Time; set => Time = value; }
    public string functionName { get => FunctionName; set => FunctionName = value; }
    public int intParameter { get => IntParameter; set => IntParameter = value; }
    public float floatParameter { get => FloatParameter; set => FloatParameter = value; }
    public string stringParameter { get => StringParameter; set => StringParameter = value; }
    public object? objectReferenceParameter { get => ObjectParameter; set => ObjectParameter = value; }

    public override string ToString() => FormattableString.Invariant($"{FunctionName} at {Time}s");
}
