namespace TallyIsles.Engine.Input;

/// <summary>
/// Named buttons and axes and the keys and gamepad controls that drive them. Defaults: "Action" Enter or E
/// (gamepad west), "Cancel" Escape or Backspace (east), "Jump" Space (south), "Start" Escape or P (start),
/// "Horizontal" and "Vertical" arrows and WASD (left stick, d-pad).
/// </summary>
public sealed class InputBindings
{
    public sealed record ButtonBinding(Key[] Keys, GamepadButton[] PadButtons);

    public sealed record AxisBinding(Key[] Negative, Key[] Positive, GamepadButton[] PadNegative, GamepadButton[] PadPositive, int StickAxis);

    public Dictionary<string, ButtonBinding> Buttons { get; } = new(StringComparer.Ordinal)
    {
        // Action and Jump never share a key: menus read one as "choose" and the other as "back".
        ["Action"] = new(new[] { Key.Enter, Key.E }, new[] { GamepadButton.West }),
        ["Cancel"] = new(new[] { Key.Escape, Key.Backspace }, new[] { GamepadButton.East }),
        ["Jump"] = new(new[] { Key.Space }, new[] { GamepadButton.South }),
        ["Start"] = new(new[] { Key.Escape, Key.P }, new[] { GamepadButton.Start }),
    };

    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal)
    {
        ["Horizontal"] = new(new[] { Key.Left, Key.A }, new[] { Key.Right, Key.D }, new[] { GamepadButton.DPadLeft }, new[] { GamepadButton.DPadRight }, 0),
        ["Vertical"] = new(new[] { Key.Down, Key.S }, new[] { Key.Up, Key.W }, new[] { GamepadButton.DPadDown }, new[] { GamepadButton.DPadUp }, 1),
    };

    /// <summary>Stick values below this count as zero.</summary>
    public float DeadZone { get; set; } = 0.19f;
}
