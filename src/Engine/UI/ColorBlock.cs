using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.UI;

/// <summary>The tints a control gives its graphic in each state, and how long the change takes.</summary>
public struct ColorBlock
{
    public Color Normal;
    public Color Pressed;
    public Color Disabled;
    /// <summary>Seconds (of unscaled time) the tint takes to change.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        Normal = Color.White,
        Pressed = new Color(0.78f, 0.78f, 0.78f, 1f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        FadeDuration = 0.1f,
    };
}
