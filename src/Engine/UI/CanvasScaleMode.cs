namespace TallyIsles.Engine.UI;

/// <summary>How a canvas turns screen pixels into its units.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,
    /// <summary>Units follow the window so that the reference resolution fits, matching width, height or between.</summary>
    ScaleWithScreenSize,
}
