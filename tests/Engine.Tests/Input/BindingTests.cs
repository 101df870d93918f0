/*
 * Checks how keys, gamepad buttons and the stick become named buttons and axes. Each test sets
 * device state on the scripted backend, steps the host so that a frame samples it, then reads the
 * static input class. Backend state persists until it is changed, so a key stays pressed over
 * several steps. The EngineInput alias is needed because plain Input would resolve to this test
 * namespace.
 */
using System.Numerics;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Engine.Tests.Input;

public sealed class BindingTests
{
    private readonly HeadlessHost _host = new();
    private ScriptedInputBackend Pad => _host.InputBackend;

    /// <summary>
    /// Escape is listed under both Cancel and Start, so one press of it drives both buttons.
    /// </summary>
    [Theory]
    [InlineData("Action", Key.Enter)]
    [InlineData("Action", Key.E)]
    [InlineData("Cancel", Key.Escape)]
    [InlineData("Cancel", Key.Backspace)]
    [InlineData("Jump", Key.Space)]
    [InlineData("Start", Key.Escape)]
    [InlineData("Start", Key.P)]
    public void A_bound_key_drives_its_button_down_held_and_up(string button, Key key)
    {
        Pad.SetKey(key, true);
        _host.Step();
        Assert.True(EngineInput.GetButtonDown(button), $"{key} pressed: {button} down");
        Assert.True(EngineInput.GetButton(button));

        // Stepping again with the key untouched separates the held state, which continues, from
        // the down edge, which must be gone.
        _host.Step();
        Assert.False(EngineInput.GetButtonDown(button), "down lasts one frame");
        Assert.True(EngineInput.GetButton(button));

        Pad.SetKey(key, false);
        _host.Step();
        Assert.True(EngineInput.GetButtonUp(button));
        Assert.False(EngineInput.GetButton(button));

        _host.Step();
        Assert.False(EngineInput.GetButtonUp(button), "up lasts one frame");
    }

    [Theory]
    [InlineData("Action", GamepadButton.West)]
    [InlineData("Jump", GamepadButton.South)]
    [InlineData("Cancel", GamepadButton.East)]
    [InlineData("Start", GamepadButton.Start)]
    public void A_bound_gamepad_button_drives_its_button(string button, GamepadButton padButton)
    {
        Pad.SetPad(padButton, true);
        _host.Step();
        Assert.True(EngineInput.GetButtonDown(button));
        // The button was pressed for a single frame, and its release must still be reported as an
        // up edge in the next one.
        Pad.SetPad(padButton, false);
        _host.Step();
        Assert.True(EngineInput.GetButtonUp(button));
    }

    [Fact]
    public void Holding_two_keys_of_one_button_and_releasing_one_keeps_it_held()
    {
        Pad.SetKey(Key.Enter, true);
        Pad.SetKey(Key.E, true);
        _host.Step();
        // E still holds Action when Enter goes up. The button's combined state does not change, so
        // neither an up nor a new down edge may appear.
        Pad.SetKey(Key.Enter, false);
        _host.Step();
        Assert.True(EngineInput.GetButton("Action"));
        Assert.False(EngineInput.GetButtonUp("Action"));
        Assert.False(EngineInput.GetButtonDown("Action"));
    }

    [Fact]
    public void Space_is_jump_only_so_a_menu_never_reads_one_press_as_both_choose_and_back()
    {
        Pad.SetKey(Key.Space, true);
        _host.Step();
        Assert.True(EngineInput.GetButtonDown("Jump"));
        Assert.False(EngineInput.GetButtonDown("Action"), "Space also pressed Action");
    }

    [Fact]
    public void Unbound_names_and_unpressed_buttons_read_as_nothing()
    {
        Pad.SetKey(Key.Q, true);
        _host.Step();
        Assert.False(EngineInput.GetButton("Action"));
        // Names without a binding read as false or 0 instead of throwing, and the pressed Q is
        // still visible through the direct key calls.
        Assert.False(EngineInput.GetButtonDown("Fire"));
        Assert.Equal(0f, EngineInput.GetAxis("Sideways"));
        Assert.True(EngineInput.GetKeyDown(Key.Q));
        Assert.True(EngineInput.AnyKeyDown);
    }

    /// <summary>
    /// The rows fix the order of precedence. Opposite keys cancel to 0, and two keys for one
    /// direction give -1, not -2. A stick value of 0.1 is ignored, so Left still gives -1, but at
    /// 0.6 the stick replaces the key instead of being added to it. Past the dead zone the value is
    /// passed on unscaled, 0.5 as 0.5, and values beyond 1 are clamped, so (1.5, -3) reads (1, -1).
    /// </summary>
    public static TheoryData<Key[], GamepadButton[], float, float, float, float> AxisCases => new()
    {
        // keys, pad buttons, stick x, stick y, Horizontal, Vertical
        { new[] { Key.Left }, Array.Empty<GamepadButton>(), 0f, 0f, -1f, 0f },
        { new[] { Key.D }, Array.Empty<GamepadButton>(), 0f, 0f, 1f, 0f },
        { new[] { Key.Up, Key.A }, Array.Empty<GamepadButton>(), 0f, 0f, -1f, 1f },
        { new[] { Key.S, Key.Right }, Array.Empty<GamepadButton>(), 0f, 0f, 1f, -1f },
        { new[] { Key.Left, Key.Right }, Array.Empty<GamepadButton>(), 0f, 0f, 0f, 0f },
        { new[] { Key.Left, Key.A }, Array.Empty<GamepadButton>(), 0f, 0f, -1f, 0f },
        { Array.Empty<Key>(), new[] { GamepadButton.DPadRight, GamepadButton.DPadDown }, 0f, 0f, 1f, -1f },
        { new[] { Key.Right }, new[] { GamepadButton.DPadRight }, 0f, 0f, 1f, 0f },
        { Array.Empty<Key>(), Array.Empty<GamepadButton>(), 0.5f, -0.75f, 0.5f, -0.75f },
        { Array.Empty<Key>(), Array.Empty<GamepadButton>(), 0.1f, -0.15f, 0f, 0f },
        { new[] { Key.Left }, Array.Empty<GamepadButton>(), 0.1f, 0f, -1f, 0f },
        { new[] { Key.Left }, Array.Empty<GamepadButton>(), 0.6f, 0f, 0.6f, 0f },
        { Array.Empty<Key>(), Array.Empty<GamepadButton>(), 1.5f, -3f, 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Axes_read_the_stick_past_the_dead_zone_and_otherwise_keys_and_d_pad(Key[] keys, GamepadButton[] pads, float sx, float sy,
                                                                                   float horizontal, float vertical)
    {
        // Keys, pad buttons and stick are all set before the one step, so the same frame has to
        // choose between them.
        foreach (var k in keys) Pad.SetKey(k, true);
        foreach (var p in pads) Pad.SetPad(p, true);
        Pad.SetStick(new Vector2(sx, sy));
        _host.Step();

        Assert.Equal(horizontal, EngineInput.GetAxis("Horizontal"), 4);
        Assert.Equal(vertical, EngineInput.GetAxis("Vertical"), 4);
        // The raw axis keeps just the sign of the smooth one: a stick at -0.75 reads -1, and one
        // inside the dead zone reads 0.
        Assert.Equal(MathF.Sign(horizontal), EngineInput.GetAxisRaw("Horizontal"));
        Assert.Equal(MathF.Sign(vertical), EngineInput.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_dead_zone_can_be_changed()
    {
        // A stick at 0.1 reads 0 under the default dead zone, so reading 0.1 here shows that the
        // new limit is used. It is set before the step that samples the stick.
        _host.Runtime.Input.Bindings.DeadZone = 0.05f;
        Pad.SetStick(new Vector2(0.1f, 0));
        _host.Step();
        Assert.Equal(0.1f, EngineInput.GetAxis("Horizontal"), 4);
    }
}
