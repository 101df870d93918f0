/*
 * Plays the crank mini-game through simulated mouse and keys and checks how far the gate goes
 * down, when the game is won and what is left after closing. Opened builds a fresh table with the
 * crank screen already up, and Turn sweeps the mouse round its ring at a chosen speed, radius and
 * direction. The tests then read BarrierDepth, isQTWCompleted and the table's counters after
 * stepping frames. One test skips the scene and calls ManivelaEvent.Direction directly. Each table
 * is disposed at the end of its test, because it listens to static events that would otherwise
 * keep feeding it.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Player;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.MiniGames;

public class CrankTests
{
    /// <summary>
    /// Pass the same store to two tables to play on in one saved game. Open also steps 20 frames,
    /// so the screen has already run for a moment when the caller gets the table.
    /// </summary>
    private static MiniGameTable Opened(IPreferences? saved = null)
    {
        var t = new MiniGameTable(saved);
        t.Open(QuickTimeEvents.Manivela);
        return t;
    }

    /// <summary>Turns the mouse round the crank's ring, one sector (45°) every <paramref name="secondsPerSector"/>.</summary>
    private static void Turn(MiniGameTable t, float seconds, float secondsPerSector, bool clockwise = true, float ring = 0.7f)
    {
        var crank = t.Crank;
        // The ring is a fraction of the crank's radius: 0.7 lies where turning counts, while 0.3
        // and 0.95 are used to miss it on the inside and the outside.
        float r = crank.RadiusInWorld * ring;
        // Sine gives x and cosine gives y, so angle 0 is straight up and a growing angle runs
        // clockwise. Swapping them would reverse what the clockwise argument means.
        Vector2 Point(float a) => crank.CentreInWorld + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
        // Speed is in radians per second. At 0.1 s per sector it is about 7.85, which is 7.5° a
        // frame at 60 frames a second, so a sector takes six frames and no sector is jumped over.
        float angle = 0f, speed = MathF.PI / 4f / secondsPerSector * (clockwise ? 1f : -1f);
        t.MouseDown(Point(angle));
        for (float time = 0f; time < seconds; time += 1f / 60f)
        {
            angle += speed / 60f;
            t.MouseTo(Point(angle));
            // A win closes the screen while the mouse is still turning, so the sweep ends there
            // instead of going on over the level behind it.
            if (!t.Manager.manivelaQTWGO!.activeSelf) break;
        }
        t.MouseUp();
    }

    [Fact]
    public void Brisk_clockwise_turning_with_the_mouse_pushes_the_gate_down_and_wins()
    {
        using var t = Opened();
        // Eight seconds at 0.1 s per sector is at most 80 sectors, or ten full turns.
        Turn(t, 8f, 0.1f);
        Assert.True(t.Crank.isQTWCompleted, "eight seconds of brisk turning did not win; the gate is " + t.Crank.BarrierDepth + " down");
        Assert.Equal(new[] { QuickTimeEvents.Manivela }, t.Announced);
        // The win is announced before the object's action has to have run; this wait gives the
        // closing time to finish before the completion, the screen and the hero's state are
        // checked.
        t.Seconds(1.2f);
        Assert.Equal(1, t.Completions);
        Assert.False(t.Manager.manivelaQTWGO!.activeSelf);
        Assert.Equal(State.ON_LAND, t.HeroState);
    }

    [Fact]
    public void The_arrow_keys_stepping_round_the_compass_turn_the_crank()
    {
        using var t = Opened();
        Key[][] round =
        {
            new[] { Key.Up }, new[] { Key.Up, Key.Right }, new[] { Key.Right }, new[] { Key.Right, Key.Down },
            new[] { Key.Down }, new[] { Key.Down, Key.Left }, new[] { Key.Left }, new[] { Key.Left, Key.Up },
        };
        // The limit of 200 steps of five frames, 25 times round the compass, makes a crank that
        // does not respond fail the assertion below instead of looping for ever.
        for (int step = 0; step < 200 && !t.Crank.isQTWCompleted; step++)
        {
            // Releasing first leaves just this step's keys held. Without it Up would stay down
            // when the round reaches Right, and the pair would still read as a diagonal.
            t.Keys.ReleaseAll();
            foreach (var k in round[step % round.Length]) t.Keys.SetKey(k, true);
            t.Step(5);
        }
        t.Keys.ReleaseAll();
        Assert.True(t.Crank.isQTWCompleted, "turning with the keys did not win; the gate is " + t.Crank.BarrierDepth + " down");
    }

    [Fact]
    public void Brisk_turning_the_other_way_wins_too()
    {
        using var t = Opened();
        Turn(t, 8f, 0.1f, clockwise: false);
        Assert.True(t.Crank.isQTWCompleted, "turning anticlockwise did not win; the gate is " + t.Crank.BarrierDepth + " down");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_the_four_arrows_one_after_another_either_way_round_wins(bool clockwise)
    {
        using var t = Opened();
        // Only the four main directions are pressed, so each press is a quarter turn from the last
        // and the sectors between are skipped; the crank has to accept that as turning.
        Key[] round = clockwise ? new[] { Key.Up, Key.Right, Key.Down, Key.Left } : new[] { Key.Up, Key.Left, Key.Down, Key.Right };
        for (int step = 0; step < 200 && !t.Crank.isQTWCompleted; step++)
        {
            // A child's presses: a key down for a few frames, then let go before the next.
            t.Keys.SetKey(round[step % round.Length], true);
            t.Step(6);
            t.Keys.ReleaseAll();
            t.Step(3);
        }
        Assert.True(t.Crank.isQTWCompleted, "single arrows one after another did not win; the gate is " + t.Crank.BarrierDepth + " down");
    }

    /// <summary>
    /// Up and Right alternate for 60 presses of nine frames, as many frames per press as in the
    /// winning test above, so what differs is that the presses never go round.
    /// </summary>
    [Fact]
    public void Wiggling_back_and_forth_on_one_arrow_pair_never_pushes_the_gate()
    {
        using var t = Opened();
        for (int step = 0; step < 60; step++)
        {
            t.Keys.SetKey(step % 2 == 0 ? Key.Up : Key.Right, true);
            t.Step(6);
            t.Keys.ReleaseAll();
            t.Step(3);
        }
        Assert.True(t.Crank.BarrierDepth < 0.05f, "rocking between two arrows pushed the gate " + t.Crank.BarrierDepth);
    }

    /// <summary>
    /// Two seconds at this speed is 20 sectors, enough to push the gate past 0.1 when the radius
    /// counts. The first two rows go round just as fast, too near the centre and too near the rim.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.95f, false)]
    [InlineData(0.7f, true)]
    public void Only_a_finger_in_the_ring_turns_the_crank(float ring, bool pushes)
    {
        using var t = Opened();
        Turn(t, 2f, 0.1f, ring: ring);
        Assert.Equal(pushes, t.Crank.BarrierDepth > 0.1f);
    }

    /// <summary>
    /// The last two rows give REPOSO for opposite reasons: (0.2, 0.2) is only 0.28 from the centre,
    /// and (0, 0.9) is too far out. The diagonal rows are 0.71 out, so they fall inside the ring.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f, DireccionesPad.N)]
    [InlineData(0.5f, 0.5f, DireccionesPad.NE)]
    [InlineData(0.7f, 0f, DireccionesPad.E)]
    [InlineData(0.5f, -0.5f, DireccionesPad.SE)]
    [InlineData(0f, -0.7f, DireccionesPad.S)]
    [InlineData(-0.5f, -0.5f, DireccionesPad.SO)]
    [InlineData(-0.7f, 0f, DireccionesPad.O)]
    [InlineData(-0.5f, 0.5f, DireccionesPad.NO)]
    [InlineData(0.2f, 0.2f, DireccionesPad.REPOSO)]
    [InlineData(0f, 0.9f, DireccionesPad.REPOSO)]
    public void The_pointer_falls_in_one_of_eight_sectors_of_the_ring(float x, float y, DireccionesPad expected) =>
        Assert.Equal(expected, ManivelaEvent.Direction(new Vector2(x, y), 0.5f));

    [Fact]
    public void Stopping_lets_the_gate_rise_back_to_its_top_and_no_further()
    {
        using var t = Opened();
        Turn(t, 1.5f, 0.1f);
        Assert.True(t.Crank.BarrierDepth > 0.3f, "brisk turning did not push the gate");
        // The crank runs on for a moment, then the gate rises at its own pace.
        t.Seconds(1.2f);
        // Measured only after the crank has run out, since the next check expects a steady rise.
        // The gate must be deeper than one second of rising here, or it would reach the top early
        // and the sum would not match.
        float pushed = t.Crank.BarrierDepth;
        t.Seconds(1f);
        Assert.Equal(pushed - CrankScreenBuilder.ReturningSpeed, t.Crank.BarrierDepth, 2);
        // One second of the rise is already over, so this wait is a second longer than the way
        // left. A gate that did not stop at the top would end below zero.
        t.Seconds(pushed / CrankScreenBuilder.ReturningSpeed);
        Assert.Equal(0f, t.Crank.BarrierDepth, 4);
    }

    [Fact]
    public void Closing_half_way_and_opening_again_starts_the_gate_from_its_top()
    {
        using var t = Opened();
        Turn(t, 1.5f, 0.1f);
        Assert.True(t.Crank.BarrierDepth > 0.3f);
        t.Click(t.CloseButton(t.Manager.manivelaQTWGO!));
        Assert.Equal(0, t.Completions);
        // Open runs 20 frames, so turning carried over from the closed screen would already have
        // moved the gate by the time its depth is read.
        t.Open(QuickTimeEvents.Manivela);
        Assert.Equal(0f, t.Crank.BarrierDepth, 4);
        Assert.True(t.Crank.timeToSpare <= 0f, "the last opening's turning still drives the crank");
    }

    [Fact]
    public void The_finger_shows_the_gesture_at_the_first_crank_of_a_new_game_only()
    {
        // The store outlives both tables, and that is what makes the second one a later crank of
        // the same game.
        var saved = new MemoryPreferences();
        using (var first = Opened(saved))
        {
            Assert.True(first.Crank.tutorialGO!.activeSelf, "no finger at the first crank");
            first.Seconds(5.6f);
            // The finger has faded out by now; the check reads its alpha, not whether its object
            // is active.
            Assert.Equal(0f, first.Crank.tutorialGO.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.Color.A, 2);
        }
        using var again = Opened(saved);
        Assert.False(again.Crank.tutorialGO!.activeSelf, "the finger came back in the same game");
    }
}
