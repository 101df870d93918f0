namespace TallyIsles.Engine.Animation;

/// <summary>A property of the object at <see cref="Path"/> moved along a curve over a clip.</summary>
public sealed class CurveTrack
{
    public CurveTrack(string path, AnimatedProperty property, AnimationCurve curve, string componentType = "", string member = "")
    {
        Path = path ?? "";
        Property = property;
        Curve = curve;
        ComponentType = componentType ?? "";
        Member = member ?? "";
    }

    /// <summary>Slash-separated names from the animator's object ("" for the object itself).</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }
    public AnimationCurve Curve { get; }

    /// <summary>For <see cref="AnimatedProperty.Member"/>: the component's type name and the field or property name.</summary>
    public string ComponentType { get; }

    public string Member { get; }

    public float Length => Curve.Length == 0 ? 0f : Curve[Curve.Length - 1].Time;
}
