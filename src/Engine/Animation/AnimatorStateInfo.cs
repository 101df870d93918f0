namespace TallyIsles.Engine.Animation;

/// <summary>Where a layer of an animator is: its state, and how far through the state's clip (1 = one pass; loops go on counting).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    public AnimatorState? State { get; }
    public string Name => State?.Name ?? "";
    public float NormalizedTime { get; }
    public float Length { get; }
    public float Speed { get; }
    public bool Loop => State?.Clip?.Loop ?? false;
    public string Tag => State?.Tag ?? "";

    public bool IsName(string name) => State is not null && State.Name == name;
    public bool IsTag(string tag) => State is not null && State.Tag == tag;

    // Lower-case aliases, as the game's code spells them.
    public float normalizedTime => NormalizedTime;
    public float length => Length;
    public bool loop => Loop;
}
