/*
 * Drives the puzzle board through simulated mouse, touch and gamepad input and checks where tiles
 * end up. A gesture is told apart by its movement and duration: a tap, a quick flick and a long
 * hold lead to different targets. Tiles move through states, from stopped or drag to flyforward
 * and then solving once in a hole, or to flyback when sent home. A hole owns its tile as soon as
 * it is assigned, before the flight ends, so tests that need a landed tile let time pass first.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathInputTests
{
    /// <summary>
    /// Returns a fresh board with a running puzzle, so no test inherits tiles or sounds from
    /// another.
    /// </summary>
    private static MathBoardHarness Started()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        return h;
    }

    [Fact]
    public void Taps_fill_the_holes_in_the_order_of_the_equation()
    {
        var h = Started();
        // The tile from place n is expected in hole n because a tap takes the first hole still
        // free. The hole already reports its tile while that tile is flying.
        for (int hole = 0; hole < 3; hole++)
        {
            var tile = h.TileAt(hole);
            h.Tap(tile.transform.Position);
            Assert.Equal(TileState.flyforward, tile.state);
            Assert.Same(tile, h.Hole(hole).Tile);
        }
    }

    [Fact]
    public void Tap_with_every_hole_taken_sends_the_tile_back_with_a_sweep()
    {
        var h = Started();
        // Assigning straight to the holes goes around the tap and flight path.
        var holes = h.Manager._mathOperation!._holes;
        // Occupy the holes without judging: a tile that is not landed never completes the equation.
        var blockers = new[] { h.TileAt(7), h.TileAt(8), h.TileAt(9) };
        for (int i = 0; i < 3; i++) Assert.True(holes[i].AssignTile(blockers[i]));
        var tile = h.TileAt(0);
        // Clearing first makes the exact list below cover this tap alone.
        h.Sounds.Clear();
        h.Tap(tile.transform.Position);
        Assert.Equal(TileState.flyback, tile.state);
        Assert.Equal(new[] { "math grab", "math sweep" }, h.Sounds);
    }

    [Fact]
    public void Quick_downward_flick_always_sends_the_tile_back()
    {
        var h = Started();
        var tile = h.TileAt(0);
        var from = h.ScreenOf(tile.transform.Position);
        h.Press(from);
        // Negative y is downwards on the screen. No extra time is stepped between press and lift,
        // which keeps this a flick and not a hold.
        h.MoveTo(from + new Vector2(0, -60));
        h.Lift(from + new Vector2(0, -60));
        Assert.Equal(TileState.flyback, tile.state);
        for (int i = 0; i < 3; i++) Assert.Null(h.Hole(i).Tile);
    }

    [Fact]
    public void Quick_upward_flick_sends_the_tile_into_the_hole_it_points_at()
    {
        var h = Started();
        var tile = h.TileAt(2);
        var hole = h.Hole(1);
        var from = h.ScreenOf(tile.transform.Position);
        // Normalizing makes the flick 40 long however far away the hole is, so only its direction
        // selects the target. Hole 0 is also free, so filling holes in order would fail the check.
        var toward = Vector2.Normalize(h.ScreenOf(hole.transform.Position) - from);
        h.Press(from);
        h.MoveTo(from + toward * 40);
        h.Lift(from + toward * 40);
        Assert.Same(tile, hole.Tile);
    }

    [Fact]
    public void Long_hold_drops_the_tile_into_the_hole_under_it()
    {
        var h = Started();
        var tile = h.TileAt(4);
        var result = h.Hole(2);
        h.Press(h.ScreenOf(tile.transform.Position));
        var over = h.ScreenOf(result.transform.Position);
        h.MoveTo(over);
        // The button stays down while 0.6 seconds pass, which turns the movement into a hold; the
        // release point then decides the hole. Holes 0 and 1 are still empty, so landing in hole 2
        // cannot come from filling in order.
        h.Host.InputBackend.SetMouse(over, true);
        h.Host.StepSeconds(0.6f);
        h.Lift(over);
        Assert.Same(tile, result.Tile);
        Assert.Contains("math drop", h.Sounds);
        // Dropped right on the hole, the tile lands at once; it must stay there, not fly back to its place.
        h.Settle();
        Assert.Equal(TileState.solving, tile.state);
        Assert.True(Vector3.Distance(result.transform.Position, tile.transform.Position) < 0.01f, $"the dropped tile rests at {tile.transform.Position}, not in its hole");
    }

    [Fact]
    public void Tile_in_flight_cannot_be_grabbed_and_grabbing_one_out_of_a_hole_empties_it()
    {
        var h = Started();
        var tile = h.TileAt(0);
        Assert.True(tile.TryHole(h.Hole(0), false));
        // The first grab comes mid-flight and is refused. After half a second the tile has landed
        // in the solving state, and the same call succeeds.
        Assert.False(tile.Grab(tile.transform.Position), "a tile flying forward was grabbed");
        h.Host.StepSeconds(0.5f);
        Assert.Equal(TileState.solving, tile.state);
        Assert.True(tile.Grab(tile.transform.Position));
        Assert.Null(h.Hole(0).Tile);
        // The hole's collider has to come back on together with clearing the tile, or the hole
        // would be empty but unreachable.
        Assert.True(h.Hole(0)._collider!.Enabled, "the emptied hole does not take tiles again");
    }

    [Fact]
    public void Second_finger_cannot_take_a_tile_while_another_is_held()
    {
        var h = Started();
        var first = h.TileAt(0);
        var second = h.TileAt(1);
        h.Host.InputBackend.SetTouches(new RawTouch(3, h.ScreenOf(first.transform.Position)));
        h.Host.Step();
        // The first finger is listed again with id 3, so it counts as still held when finger 4
        // arrives.
        h.Host.InputBackend.SetTouches(new RawTouch(3, h.ScreenOf(first.transform.Position)), new RawTouch(4, h.ScreenOf(second.transform.Position)));
        h.Host.Step();
        Assert.Equal(TileState.drag, first.state);
        Assert.Equal(TileState.stopped, second.state);
    }

    [Fact]
    public void Prefilled_hole_refuses_the_childs_tile_and_keeps_its_own_after_a_wrong_equation()
    {
        var h = new MathBoardHarness();
        h.Host.LoadScene("MathPuzzle");
        // Pre-fills are changed while the manager is still starting, before the puzzle counts as
        // started; the flag must be set before InitializePrefills reads the data.
        h.Host.StepUntil(() => MathManager.Instance is { State: MathState.starting }, 3f);
        var data = h.Manager.dataForMathGame;
        data.prefill_1 = true;
        h.Manager.Dealer.InitializePrefills(h.Manager, data);
        h.Host.StepUntil(() => h.Manager.State == MathState.started, 3f);
        h.Settle();
        var locked = h.Hole(0).Tile;
        Assert.NotNull(locked);
        Assert.Equal(TileState.solving, locked!.state);
        // A false equation is needed because the wrong answer clears the child's tiles, and the
        // locked one must be left behind.
        var roles = h.FalseEquation();
        Assert.False(h.TileAt(roles[1]).TryHole(h.Hole(0), false), "the pre-filled hole took a child's tile");
        h.Play(roles);
        Assert.Same(locked, h.Hole(0).Tile);
        // The check fails only if the grab succeeds and the collider can also be hit; either
        // obstacle alone is enough to keep the tile in.
        Assert.False(locked.Grab(locked.transform.Position) && locked._collider!.Hittable, "a pre-filled tile can be taken out");
    }

    [Fact]
    public void Controller_cursor_wraps_between_rows_and_within_a_row()
    {
        var h = Started();
        var input = h.Manager._mathInput!;
        input.EnableCursor(true);
        // Returning the stick to the centre for a step ends the push, so each call counts as one
        // cursor move.
        void Push(Vector2 stick)
        {
            h.Host.InputBackend.SetStick(stick);
            h.Host.Step();
            h.Host.InputBackend.SetStick(Vector2.Zero);
            h.Host.Step();
        }
        Push(new Vector2(0, 1));
        Assert.Equal(1, input.selectedRow);
        Push(new Vector2(0, -1));
        Assert.Equal(0, input.selectedRow);
        // From column 0 a step left wraps to the last column, and the step right after it wraps
        // back to 0.
        Push(new Vector2(-1, 0));
        Assert.Equal(MathBoardBuilder.Columns - 1, input.selectedCol);
        Push(new Vector2(1, 0));
        Assert.Equal(0, input.selectedCol);
        Assert.Equal(h.Manager.tilePlaces[0].transform.Position, input.cursor!.transform.Position);

        // The cursor is back on place 0 here, so the button must send that place's tile to the
        // first hole.
        h.Button(GamepadButton.South);
        Assert.Same(h.TileAt(0), h.Hole(0).Tile);
    }

    [Fact]
    public void Start_button_pauses_and_resumes_and_the_back_button_resumes()
    {
        var h = Started();
        h.Button(GamepadButton.Start);
        Assert.True(h.Manager.paused);
        h.Button(GamepadButton.Start);
        Assert.False(h.Manager.paused);
        // Paused again so that the East button has something to resume; it is tested only in that
        // direction.
        h.Button(GamepadButton.Start);
        h.Button(GamepadButton.East);
        Assert.False(h.Manager.paused);
    }
}
