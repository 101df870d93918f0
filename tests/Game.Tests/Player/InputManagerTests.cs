/*
 * Tests how InputManager turns fingers, arrow keys and a gamepad into a pad direction, a running
 * flag, and taps on buttons or objects. A test builds a one-tile island, sets the raw device
 * state, steps frames so that InputManager reads it, and then checks the result. In the classic
 * setup the pad's centre is at screen point (500, 500) and 100 pixels make one world unit, so a
 * touch at (800, 800) lands on a button at (3, 3). The floating setup has no fixed centre and
 * measures from the first touch.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Player;

public class InputManagerTests
{
    /// <summary>
    /// The default gives the classic pad with its fixed place; passing true gives the floating one,
    /// whose padMax is in pixels and not in world units.
    /// </summary>
    private static TestIsland Island(bool floating = false)
    {
        var island = new TestIsland(floating);
        island.AddTile(0, 0);
        island.Begin(0, 0);
        return island;
    }

    /// <summary>
    /// The lengths sit either side of two limits: 0.10 still rests and 0.11 moves, 0.72 still walks
    /// and 0.73 runs.
    /// </summary>
    [Theory]
    [InlineData(0.10f, DireccionesPad.REPOSO, false)]
    [InlineData(0.11f, DireccionesPad.E, false)]
    [InlineData(0.72f, DireccionesPad.E, false)]
    [InlineData(0.73f, DireccionesPad.E, true)]
    public void Pad_length_decides_rest_walk_and_run(float length, DireccionesPad direction, bool running)
    {
        var island = Island();
        // A pad one world unit wide: the finger's offset in units is the deflection, exactly.
        island.Input.padMax = 1f;
        island.HoldPad(new Vector2(length, 0f));
        island.Frames(2);
        Assert.Equal(direction, island.Input.DireccionPad);
        Assert.Equal(running, island.Input.Running);
    }

    [Theory]
    [InlineData(10f, DireccionesPad.N)]
    [InlineData(30f, DireccionesPad.NE)]
    [InlineData(90f, DireccionesPad.E)]
    [InlineData(200f, DireccionesPad.S)]
    [InlineData(260f, DireccionesPad.O)]
    [InlineData(330f, DireccionesPad.NO)]
    [InlineData(350f, DireccionesPad.N)]
    public void Pad_bearing_picks_the_direction_whose_sector_holds_it(float bearing, DireccionesPad expected)
    {
        var island = Island();
        float r = bearing * MathF.PI / 180f;
        // Bearings run clockwise from up, so sine gives X and cosine gives Y: 90 degrees becomes
        // (0.5, 0), which is E. The factor 0.5 keeps the finger beyond the rest zone and inside
        // the rim.
        island.HoldPad(new Vector2(MathF.Sin(r), MathF.Cos(r)) * 0.5f);
        island.Frames(2);
        Assert.Equal(expected, island.Input.DireccionPad);
        Assert.True(MathF.Abs(island.Input.Angle - bearing) < 0.01f, $"bearing {island.Input.Angle}, expected {bearing}");
    }

    /// <summary>
    /// Sectors are 45 degrees wide and centred on their direction, which puts the boundaries at
    /// 22.5, 67.5 and so on. The boundaries listed go to the diagonal beside them, so 22.5 and 67.5
    /// both give NE. At 337.6 the bearing has left NO and wraps round to N.
    /// </summary>
    [Theory]
    [InlineData(22.5f, DireccionesPad.NE)]
    [InlineData(67.5f, DireccionesPad.NE)]
    [InlineData(112.5f, DireccionesPad.SE)]
    [InlineData(337.5f, DireccionesPad.NO)]
    [InlineData(337.6f, DireccionesPad.N)]
    public void Bearings_on_a_sector_boundary_go_to_the_even_direction(float bearing, DireccionesPad expected) =>
        Assert.Equal(expected, InputManager.DirectionOf(InputManager.AnimDirectionOf(bearing)));

    [Theory]
    [InlineData(2.69f, true)]
    [InlineData(2.7f, false)]
    public void Classic_pad_is_grabbed_only_within_one_and_a_half_radii(float distance, bool grabbed)
    {
        var island = Island();
        // The finger lands to the right of the centre. The limit of 2.7 units is one and a half
        // times a radius of 1.8 and is itself outside, so 2.69 grabs the pad and 2.7 does not.
        island.Keys.SetTouches(new RawTouch(3, new Vector2(500f + distance * 100f, 500f)));
        island.Frames(1);
        Assert.Equal(grabbed ? EstadosInput.SIGUIENDO_PAD : EstadosInput.REPOSO, island.Input.getInputState());
    }

    /// <summary>
    /// Only the first case is a tap: 2.2 units is outside the 1.8 radius but inside the 2.7 grab
    /// limit. Landing at 1.0 or 1.7 is on the pad itself, and the last two cases spoil the tap by
    /// dragging half a unit or holding for half a second.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 0f, 0f, true)]
    [InlineData(1.0f, 0f, 0f, false)]
    [InlineData(1.7f, 0f, 0f, false)]
    [InlineData(2.2f, 0.5f, 0f, false)]
    [InlineData(2.2f, 0f, 0.5f, false)]
    public void A_quick_still_touch_in_the_classic_pads_grab_margin_is_a_tap_there(float land, float drag, float hold, bool tapped)
    {
        var island = Island();
        var centre = island.PadObject.Transform.Position;
        var button = CountingButton.At(centre + new Vector3(0f, land, 0f), 0.2f);
        // HoldPad takes a share of padMax, so dividing by it lets the test give distances in world
        // units.
        float unit = 1f / island.Input.padMax;
        island.HoldPad(new Vector2(0f, land * unit));
        island.Frames(1);
        // The pad follows the finger at once even when the touch turns out to be a tap, so the
        // button can only be pressed on release.
        Assert.Equal(EstadosInput.SIGUIENDO_PAD, island.Input.getInputState());
        island.HoldPad(new Vector2(drag * unit, land * unit));
        island.Frames(1);
        if (hold > 0f) island.Seconds(hold);
        island.ReleasePad();
        island.Frames(2);
        Assert.Equal(tapped ? 1 : 0, button.presses);
        Assert.Equal(EstadosInput.REPOSO, island.Input.getInputState());
    }

    [Fact]
    public void A_finger_dragged_past_the_rim_gives_a_vector_of_length_one()
    {
        var island = Island();
        island.HoldPad(new Vector2(0.3f, 0.1f));
        island.Frames(1);
        // This asks for (1.5, 2), a length of 2.5. Cut back to length one it keeps its bearing of
        // about 37 degrees, which lies in the NE sector.
        island.HoldPad(new Vector2(3f, 4f) * 0.5f);
        island.Frames(1);
        Assert.Equal(1f, island.Input.InfoPad.Length(), 5);
        Assert.Equal(DireccionesPad.NE, island.Input.DireccionPad);
    }

    [Fact]
    public void Floating_finger_lifted_before_the_threshold_taps_where_it_was_lifted()
    {
        var island = Island(floating: true);
        // 20 mm at 96 dpi is 75.6 pixels; the pad starts after 11 % of it, 8.3 pixels.
        Assert.Equal(75.59f, island.Input.padMax, 2);
        var down = new Vector2(300f, 300f);
        var lift = down + new Vector2(5f, 0f);
        // The buttons are centred at x 298 and 306 and are too small to overlap. The finger goes
        // down at 300 and lifts at 305, so which one counts a press tells which point was used.
        var atDown = CountingButton.At(island.Camera.ScreenToWorldPoint(new Vector3(down - new Vector2(2f, 0f), 0f)), 0.02f);
        var atLift = CountingButton.At(island.Camera.ScreenToWorldPoint(new Vector3(lift + new Vector2(1f, 0f), 0f)), 0.02f);
        island.Keys.SetTouches(new RawTouch(1, down));
        island.Frames(1);
        island.Keys.SetTouches(new RawTouch(1, lift));
        island.Frames(1);
        Assert.Equal(EstadosInput.REPOSO, island.Input.getInputState());
        island.ReleasePad();
        island.Frames(1);
        Assert.Equal(1, atLift.presses);
        Assert.Equal(0, atDown.presses);
    }

    [Fact]
    public void Floating_pad_is_measured_from_where_the_finger_first_touched()
    {
        var island = Island(floating: true);
        var down = new Vector2(300f, 300f);
        island.Keys.SetTouches(new RawTouch(1, down));
        island.Frames(1);
        // A move of 20 pixels is past the 8.3 pixel start. The result must be 20 / 75.59, about
        // 0.26: taking the threshold off or measuring from where the pad started would give less.
        island.Keys.SetTouches(new RawTouch(1, down + new Vector2(0f, 20f)));
        island.Frames(2);
        Assert.Equal(EstadosInput.SIGUIENDO_PAD, island.Input.getInputState());
        Assert.Equal(20f / island.Input.padMax, island.Input.InfoPad.Y, 4);
        Assert.Equal(DireccionesPad.N, island.Input.DireccionPad);
    }

    [Fact]
    public void A_second_finger_presses_a_button_while_the_pad_is_held()
    {
        var island = Island();
        var button = CountingButton.At(new Vector3(3f, 3f, 0f));
        island.HoldPad(DireccionesPad.E);
        island.Frames(2);
        // The first finger stays on the pad's right rim while the second lands on the button at
        // (3, 3), so the press must not end the hold.
        island.Keys.SetTouches(new RawTouch(7, new Vector2(500f + island.Input.padMax * 100f, 500f)), new RawTouch(8, new Vector2(800f, 800f)));
        island.Frames(1);
        Assert.Equal(1, button.presses);
        Assert.Equal(EstadosInput.SIGUIENDO_PAD, island.Input.getInputState());
    }

    [Fact]
    public void In_pause_the_pad_is_let_go_and_hidden_buttons_work_and_objects_do_not()
    {
        var island = Island();
        var button = CountingButton.At(new Vector3(3f, 3f, 0f));
        var chest = CountingInteractive.At(new Vector3(-3f, 3f, 0f));
        island.HoldPad(DireccionesPad.E);
        island.Frames(2);
        island.Level.playerState = LevelManager.PlayerState.PAUSE;
        island.Frames(1);
        Assert.Equal(DireccionesPad.REPOSO, island.Input.DireccionPad);
        Assert.False(island.PadObject.ActiveSelf, "the classic pad stays visible in pause");

        // Both fingers arrive in the same frame, one on the button and one on the chest, so the
        // pause alone explains why only the button reacts.
        island.Keys.SetTouches(new RawTouch(2, new Vector2(800f, 800f)), new RawTouch(3, new Vector2(200f, 800f)));
        island.Frames(1);
        Assert.Equal(1, button.presses);
        Assert.Equal(0, chest.activations);
    }

    [Fact]
    public void On_land_a_tap_on_an_object_activates_it_once()
    {
        var island = Island();
        var chest = CountingInteractive.At(new Vector3(-3f, 3f, 0f));
        island.Keys.SetTouches(new RawTouch(3, new Vector2(200f, 800f)));
        // The finger stays down for three frames, so an activation repeated on each frame would
        // count three.
        island.Frames(3);
        Assert.Equal(1, chest.activations);
    }

    [Fact]
    public void In_a_cinematic_no_pad_can_be_grabbed_but_buttons_work()
    {
        var island = Island();
        var button = CountingButton.At(new Vector3(3f, 3f, 0f));
        island.Level.playerState = LevelManager.PlayerState.CINEMATIC;
        island.HoldPad(DireccionesPad.E);
        island.Frames(2);
        Assert.Equal(EstadosInput.REPOSO, island.Input.getInputState());
        island.Keys.SetTouches(new RawTouch(2, new Vector2(800f, 800f)));
        island.Frames(1);
        Assert.Equal(1, button.presses);
    }

    [Fact]
    public void Inactive_input_ignores_fingers_and_keeps_its_last_vector_until_activated()
    {
        var island = Island();
        var button = CountingButton.At(new Vector3(3f, 3f, 0f));
        island.HoldPad(DireccionesPad.E);
        island.Frames(2);
        island.Input.DeactivateInput();
        island.Keys.SetTouches(new RawTouch(2, new Vector2(800f, 800f)));
        island.Frames(1);
        Assert.Equal(0, button.presses);
        // The direction stays E because nothing is read while input is inactive. ActivateInput
        // clears the vector itself, as no frame is stepped before the next check, so an old push
        // cannot move the hero when control returns.
        Assert.Equal(DireccionesPad.E, island.Input.DireccionPad);
        island.Input.ActivateInput();
        Assert.Equal(Vector2.Zero, island.Input.InfoPad);
    }

    /// <summary>
    /// One arrow gives a diagonal on screen, along a row of tiles. Two arrows give the direction
    /// between theirs: Up is NE and Right is SE, so together they give E.
    /// </summary>
    [Theory]
    [InlineData(false, false, DireccionesPad.NE, Key.Up)]
    [InlineData(true, true, DireccionesPad.NE, Key.Up)]
    [InlineData(false, false, DireccionesPad.SE, Key.Right)]
    [InlineData(false, false, DireccionesPad.SO, Key.Down)]
    [InlineData(false, false, DireccionesPad.NO, Key.Left)]
    [InlineData(false, false, DireccionesPad.E, Key.Up, Key.Right)]
    [InlineData(false, false, DireccionesPad.N, Key.Up, Key.Left)]
    [InlineData(false, false, DireccionesPad.S, Key.Down, Key.Right)]
    public void One_arrow_follows_a_row_of_tiles_two_give_the_diagonal_and_Shift_runs(bool shift, bool running, DireccionesPad expected, params Key[] arrows)
    {
        var island = Island();
        foreach (var k in arrows) island.Keys.SetKey(k, true);
        island.Keys.SetKey(Key.LeftShift, shift);
        island.Frames(1);
        Assert.Equal(expected, island.Input.DireccionPad);
        Assert.Equal(running, island.Input.Running);
        // Keys leave nothing behind: one frame after release the direction is back to REPOSO.
        island.Keys.ReleaseAll();
        island.Frames(1);
        Assert.Equal(DireccionesPad.REPOSO, island.Input.DireccionPad);
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp, DireccionesPad.NE)]
    [InlineData(GamepadButton.DPadRight, DireccionesPad.SE)]
    [InlineData(GamepadButton.DPadDown, DireccionesPad.SO)]
    [InlineData(GamepadButton.DPadLeft, DireccionesPad.NO)]
    public void The_gamepads_cross_follows_the_rows_of_tiles_as_the_arrows_do(GamepadButton button, DireccionesPad expected)
    {
        var island = Island();
        island.Keys.SetPad(button, true);
        island.Frames(1);
        Assert.Equal(expected, island.Input.DireccionPad);
    }

    /// <summary>
    /// The two pushes lie either side of the run limit that the finger test places between 0.72 and
    /// 0.73.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.9f, true)]
    public void A_stick_drives_the_pad_by_its_own_deflection(float push, bool running)
    {
        var island = Island();
        island.Keys.SetStick(new Vector2(push, 0f));
        island.Frames(1);
        Assert.Equal(DireccionesPad.E, island.Input.DireccionPad);
        Assert.Equal(running, island.Input.Running);
    }

    [Fact]
    public void Compass_directions_convert_to_pad_directions_and_others_log()
    {
        var island = Island();
        Assert.Equal(DireccionesPad.SO, island.Input.getDireccionPadFromCompassDirection(MyUtils.CompassDirections.SW));
        Assert.Equal(DireccionesPad.NO, island.Input.getDireccionPadFromCompassDirection(MyUtils.CompassDirections.NW));
        // NAN has no matching pad direction, so the conversion falls back to rest and logs it. The
        // message is matched exactly as spelled here.
        Assert.Equal(DireccionesPad.REPOSO, island.Input.getDireccionPadFromCompassDirection(MyUtils.CompassDirections.NAN));
        Assert.True(island.Host.Log.Contains("Cannont convert compass direcition: NAN in direccionesPad"), "the failed conversion was not logged");
    }
}
