namespace TallyIsles.Engine.Animation;

/// <summary>Which of a key's tangents use their weight (how far the curve's handle reaches) instead of a third of the span.</summary>
[Flags]
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = In | Out,
}
