namespace TallyIsles.Engine.Tweens;

/// <summary>How a tween goes on after reaching its end.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the end value.</summary>
    None,
    /// <summary>Jumps back to the start value and plays again.</summary>
    Repeat,
    /// <summary>Plays back to the start value; one cycle is there and back.</summary>
    PingPong,
}
