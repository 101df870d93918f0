namespace TallyIsles.Engine.Animation;

/// <summary>What a curve gives outside its first and last keys.</summary>
public enum CurveWrap
{
    /// <summary>The first or last key's value.</summary>
    Clamp,
    /// <summary>The curve repeats.</summary>
    Loop,
    /// <summary>The curve repeats, every other time backwards.</summary>
    PingPong,
}
