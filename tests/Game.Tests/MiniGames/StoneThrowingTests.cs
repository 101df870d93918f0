/*
 * Plays the stone-throwing mini-game by mouse and keys and checks its aim, strength, misses, wins
 * and rebuilding. Opened starts it with chosen column heights, and Unit scales pull lengths to the
 * world points that the mouse helpers take. Winning throws come from StoneThrowPlanner.PlanHit,
 * which supplies a grab and a release point for the columns on screen. The stone flies opposite to
 * the pull, and a pull of three units is full strength. After a throw the tests step the level
 * until the manager reports a win or a miss.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.MiniGames;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.MiniGames;

public class StoneThrowingTests
{
    /// <summary>
    /// Heights run thrower, obstacle, plant, counted in blocks.
    /// </summary>
    private static MiniGameTable Opened(params int[] heights)
    {
        var t = new MiniGameTable();
        t.Open(QuickTimeEvents.ThrowStones, heights);
        return t;
    }

    /// <summary>
    /// World length of one mini-game unit. The screen must be open, since the value is read from
    /// its input component.
    /// </summary>
    private static float Unit(MiniGameTable t) => t.Stones._input!.Unit;

    [Fact]
    public void A_planned_pull_with_the_mouse_puts_the_plant_to_sleep_and_runs_the_objects_action_once()
    {
        using var t = Opened(1, 2, 1);
        Assert.Equal(State.PAUSE, t.HeroState);
        Assert.True(StoneThrowPlanner.PlanHit(t.Stones, out var grab, out var release), "no throw reaches the plant");
        t.MouseDrag(grab, release);
        Assert.True(t.Level.Host.StepUntil(() => t.Stones.IsWon, 6f), "the planned throw did not hit the plant");
        Assert.Equal(new[] { QuickTimeEvents.ThrowStones }, t.Announced);
        Assert.Contains("Mini-game won: ThrowStones", t.Lines);
        // The win is known at once, but the object's action waits until the won screen closes; a
        // completion at this point would mean the object acted too early.
        Assert.Equal(0, t.Completions);
        t.Seconds(3.2f);
        Assert.Equal(1, t.Completions);
        Assert.False(t.Manager.stonesQTWGO!.activeSelf, "the won screen stayed open");
        Assert.Equal(State.ON_LAND, t.HeroState);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_keys_aim_and_throw_a_winning_stone_released_with_Space_or_Enter(Key choose)
    {
        using var t = Opened(1, 2, 1);
        var input = t.Stones._input!;
        Assert.True(StoneThrowPlanner.PlanHit(t.Stones, out var grab, out var release));
        // Grab minus release turns the pull into the throw's direction, and dividing by the
        // longest pull makes full strength 1: a pull of two units out of three gives a length of
        // 0.67. That is the scale of LimitedThrowSpeed, so the two can be compared.
        var wanted = (grab - release) / (input._maxMagnitude * Unit(t));
        // The first arrow press takes up the stone; only in the PULLING state is there an aim to
        // steer.
        t.Tap(Key.Right);
        Assert.Equal(StoneQTEInput.InputState.PULLING, input.State);
        // Steer the aim as a child watching the arrow would: up and down for the angle, left and right for the strength.
        for (int frame = 0; frame < 600; frame++)
        {
            var now = input.LimitedThrowSpeed;
            // The tolerances below are a little over half of what one frame of a key changes:
            // 0.007 rad is 0.4° against steps of 0.7°. Much tighter ones could make the aim jump
            // back and forth across the target until the frames run out.
            float angleOff = MathF.Atan2(wanted.Y, wanted.X) - MathF.Atan2(now.Y, now.X);
            float strengthOff = wanted.Length() - now.Length();
            // One frame of a key moves the aim by about 0.7° and the strength by about 0.8 %.
            bool angleOk = MathF.Abs(angleOff) <= 0.007f, strengthOk = MathF.Abs(strengthOff) <= 0.006f;
            // All four keys are written every frame, so a key is let go as soon as its own error
            // is within tolerance while the other axis goes on moving.
            t.Keys.SetKey(Key.Up, !angleOk && angleOff > 0f);
            t.Keys.SetKey(Key.Down, !angleOk && angleOff < 0f);
            t.Keys.SetKey(Key.Right, !strengthOk && strengthOff > 0f);
            t.Keys.SetKey(Key.Left, !strengthOk && strengthOff < 0f);
            if (angleOk && strengthOk) break;
            t.Step();
        }
        t.Keys.ReleaseAll();
        // Gives the input a frame with no arrows held before the throwing key goes down.
        t.Step();
        t.Tap(choose);
        Assert.Equal(StoneQTEInput.InputState.THROWN, input.State);
        Assert.True(t.Level.Host.StepUntil(() => t.Stones.IsWon, 6f), "the stone aimed with the keys missed");
    }

    [Fact]
    public void A_missed_throw_leaves_its_path_on_screen_and_gives_a_new_stone()
    {
        using var t = Opened(1, 3, 1);
        var grab = t.Stones._input!.GrabTarget;
        // A gentle, flat throw: it lands short, in front of the obstacle.
        t.MouseDrag(grab, grab - new Vector2(1.2f, 0f) * Unit(t));
        Assert.True(t.Level.Host.StepUntil(() => t.Stones.misses == 1, 6f), "the short throw was not counted as a miss");
        Assert.False(t.Stones.IsWon);
        Assert.Equal(StoneQTEInput.InputState.WAITING, t.Stones._input.State);
        Assert.Equal(StoneQTEProjectile.StoneState.WAITING, t.Stones._stone!.State);
        Assert.True(t.Stones._guide!._lastTrajectoryLine!.ShownCount > 1, "the missed stone's path is not shown");
        // Longer than the 3.2 seconds a won screen is given to close, so a miss wrongly treated as
        // a win would show up as a completion or a closed screen.
        t.Seconds(3.5f);
        Assert.Equal(0, t.Completions);
        Assert.True(t.Manager.stonesQTWGO!.activeSelf);
    }

    /// <summary>
    /// Full strength is three units, so a quarter is 0.75: the rows pull 23 % and 27 %, one on each
    /// side of the limit.
    /// </summary>
    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(0.8f, true)]
    public void A_pull_shorter_than_a_quarter_of_full_strength_does_not_throw(float pull, bool throws)
    {
        using var t = Opened(1, 1, 1);
        var grab = t.Stones._input!.GrabTarget;
        // Dividing by the length of (1, 0.3) makes the pull exactly as long as the row says. The
        // stone would fly up at about 17°, inside the allowed angles, so only the length decides.
        t.MouseDrag(grab, grab - new Vector2(pull, pull * 0.3f) / new Vector2(1f, 0.3f).Length() * Unit(t));
        Assert.Equal(throws ? StoneQTEInput.InputState.THROWN : StoneQTEInput.InputState.WAITING, t.Stones._input.State);
    }

    /// <summary>
    /// The throw is opposite to the pull: the first row aims at 135° and is held to 45°, the second
    /// at -90° and is held to 0°, and the third, at 26.565°, is already allowed and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 45f)]   // pulled toward the lower right: a throw toward the upper left
    [InlineData(0f, 1f, 0f)]     // pulled up: a throw downwards
    [InlineData(-1f, -0.5f, 26.565f)]
    public void The_aim_is_kept_between_flat_and_45_degrees_up(float pullX, float pullY, float expected)
    {
        using var t = Opened(1, 1, 1);
        var input = t.Stones._input!;
        var grab = input.GrabTarget;
        t.MouseDown(grab);
        t.MouseTo(grab + Vector2.Normalize(new Vector2(pullX, pullY)) * 2f * Unit(t));
        var v = input.LimitedThrowSpeed;
        Assert.Equal(expected, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 2);
        // Limiting the angle must not weaken the throw: two units out of three is two thirds of
        // full strength in all the rows.
        Assert.Equal(2f / 3f, v.Length(), 3);
    }

    [Fact]
    public void The_strength_reads_100_percent_for_any_pull_of_three_units_or_more()
    {
        using var t = Opened(1, 1, 1);
        var grab = t.Stones._input!.GrabTarget;
        t.MouseDown(grab);
        // This pull is about 4.5 units long, well past the three that give full strength, so an
        // unlimited reading would show more than 100 %.
        t.MouseTo(grab - new Vector2(4f, 2f) * Unit(t));
        t.Step(2);
        Assert.Equal("100 %", t.Stones._guide!._textForcePercent!.Text);
        Assert.True(t.Stones._guide._textForcePercent.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_stone_that_touches_nothing_for_five_seconds_is_a_miss()
    {
        using var t = Opened(1, 1, 1);
        // Switching these off leaves the stone nothing to hit, so only the time limit can end the
        // flight.
        foreach (var name in new[] { "Ground", "ThrowerColumn", "ObstacleColumn", "PlantColumn", "Plant" })
            t.Manager.stonesQTWGO!.transform.Find(name)!.GameObject.SetActive(false);
        var grab = t.Stones._input!.GrabTarget;
        t.MouseDrag(grab, grab - new Vector2(3f, 0f) * Unit(t));
        // 4.8 seconds is just short of the limit, and the 0.4 added next takes the flight to 5.2.
        t.Seconds(4.8f);
        Assert.Equal(0, t.Stones.misses);
        t.Seconds(0.4f);
        Assert.Equal(1, t.Stones.misses);
    }

    /// <summary>
    /// A block is 0.9 high. Thrower and plant stand on one block, so they are 0.9 above the ground,
    /// and the third block's middle is two and a half blocks up its column, at 2.25.
    /// </summary>
    [Fact]
    public void Heights_1_3_1_stack_three_blocks_in_the_middle_and_raise_thrower_and_plant_one_block()
    {
        using var t = Opened(1, 3, 1);
        var s = t.Stones;
        Assert.Equal(new[] { 1, 3, 1 }, s._obstacleParents.Select(p => p!.ChildCount).ToArray());
        Assert.Equal(StonesScreenBuilder.GroundY + 0.9f, s._character!.LocalPosition.Y, 3);
        Assert.Equal(StonesScreenBuilder.GroundY + 0.9f, s._target!.LocalPosition.Y, 3);
        Assert.Equal(2.5f * 0.9f, s._obstacleParents[1]!.GetChild(2).LocalPosition.Y, 3);
    }

    [Fact]
    public void Closing_after_a_miss_and_opening_again_rebuilds_the_columns_and_a_fresh_stone()
    {
        using var t = Opened(1, 3, 1);
        var grab = t.Stones._input!.GrabTarget;
        t.MouseDrag(grab, grab - new Vector2(1.2f, 0f) * Unit(t));
        t.Level.Host.StepUntil(() => t.Stones.misses == 1, 6f);
        t.Click(t.CloseButton(t.Manager.stonesQTWGO!));
        t.Open(QuickTimeEvents.ThrowStones, 2, 1, 2);
        t.Step(2);
        // The new heights differ from the old in every column, so blocks left over from the first
        // opening would show in the counts, for example as 3, 4, 3.
        Assert.Equal(new[] { 2, 1, 2 }, t.Stones._obstacleParents.Select(p => p!.ChildCount).ToArray());
        Assert.Equal(0, t.Stones.misses);
        Assert.Equal(0, t.Stones._guide!._lastTrajectoryLine!.ShownCount);
        Assert.True(StoneThrowPlanner.PlanHit(t.Stones, out var g, out var r));
        t.MouseDrag(g, r);
        Assert.True(t.Level.Host.StepUntil(() => t.Stones.IsWon, 6f));
    }
}
