namespace TallyIsles.Engine.Animation;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve leaves and arrives
/// with, and optionally the weights of those slopes (the share of the span the handle reaches, 1/3 when not weighted).
/// An infinite tangent holds the value until the next key.
/// </summary>
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;
    public float InWeight;
    public float OutWeight;
    public WeightedMode WeightedMode;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = OutWeight = 1f / 3f;
        WeightedMode = WeightedMode.None;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
        : this(time, value, inTangent, outTangent)
    {
        InWeight = inWeight;
        OutWeight = outWeight;
        WeightedMode = WeightedMode.Both;
    }

    // Lower-case aliases, as the game's code spells them.
    public float time { readonly get => Time; set => Time = value; }
    public float value { readonly get => Value; set => Value = value; }
    public float inTangent { readonly get => InTangent; set => InTangent = value; }
    public float outTangent { readonly get => OutTangent; set => OutTangent = value; }
    public float inWeight { readonly get => InWeight; set => InWeight = value; }
    public float outWeight { readonly get => OutWeight; set => OutWeight = value; }
    public WeightedMode weightedMode { readonly get => WeightedMode; set => WeightedMode = value; }
}
