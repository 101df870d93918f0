/*
 * Covers cannons and their balls from firing to landing. The first tests build a cannon group and
 * use Shots to record when it fires and how fast. The next take balls straight from the shared
 * pool and fire them by hand, to check flight, pausing, harm, floors and stoppers without waiting
 * for a cannon. The last two try a cannon with nothing assigned and a full level with its own
 * cannons. An unhurt hero has 3 health, which is what the harm checks count from.
 */
using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Hazards;

public class CannonTests
{
    /// <summary>
    /// The fixed step used by Shots, so the recorded times are multiples of a sixtieth of a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Runs the game for some seconds and gives the times at which a cannon fired, with each ball's speed.</summary>
    private static List<(float time, float speed)> Shots(HazardIsland h, float seconds, Action<float>? each = null)
    {
        var shots = new List<(float, float)>();
        var pool = ObjectPool.Pools![ObjectPool.Cannonballs];
        int fired = 0;
        // The small margin keeps the last frame in the run despite the rounding that builds up in
        // t. The callback acts before the step, so a move made at time t is felt in that same
        // frame.
        for (float t = Frame; t <= seconds + 1e-4f; t += Frame)
        {
            each?.Invoke(t);
            h.Island.Host.Step(Frame);
            // The count of fire sounds played so far; a rise means that a shot fell in this frame.
            int now = h.Played("cannon fire");
            if (now == fired) continue;
            fired = now;
            // nextIndex already points past the ball just handed out, so the ball is one place
            // back, wrapping at the start: with a pool of 8 and nextIndex 0, (0 + 7) % 8 gives
            // slot 7.
            var ball = pool._pool[(pool.nextIndex + pool._pool.Length - 1) % pool._pool.Length]!.GetComponent<Projectile>()!;
            shots.Add((t, ball._speed));
        }
        return shots;
    }

    [Fact]
    public void A_cannon_fires_on_its_cycle_and_each_ball_takes_the_speed_of_the_step_that_follows()
    {
        var h = new HazardIsland();
        var c = HazardIsland.Cannon(DireccionesPad.E, 1f, (6f, 1.2f), (10f, 3f));
        c.transform!.position = new Vector3XML(3, 0, 0);
        h.CannonGroup(Vector3.Zero, 20f, c);

        var shots = Shots(h, 6.6f);

        // The first shot comes after the delay of 1 s, then the cooldowns alternate: 1 + 1.2 =
        // 2.2, + 3 = 5.2, + 1.2 = 6.4.
        Assert.Equal(new[] { 1f, 2.2f, 5.2f, 6.4f }, shots.Select(s => s.time), new Near(0.04f));
        // The first ball flies at 10, not 6: the cannon has moved on to the second interval by the
        // time the ball takes its speed, though it waits the first interval's 1.2 s next.
        Assert.Equal(new[] { 10f, 6f, 10f, 6f }, shots.Select(s => s.speed));
    }

    [Fact]
    public void A_cannon_whose_group_the_hero_left_keeps_its_rhythm_and_resumes_in_step()
    {
        var h = new HazardIsland();
        var c = HazardIsland.Cannon(DireccionesPad.E, 1f, (6f, 1.2f), (10f, 3f));
        c.transform!.position = new Vector3XML(3, 0, 0);
        // A range of 2 is small enough for the hero to step out of; the test above uses 20 so that
        // he stays inside.
        h.CannonGroup(Vector3.Zero, 2f, c);
        var inside = Vector3.Zero;
        var outside = TallyIsles.TestSupport.TestIsland.Cell(-5, 5);

        var shots = Shots(h, 6.6f, t =>
        {
            // Half a frame either way picks out a single step; comparing t with 1.5 exactly could
            // miss because of accumulated rounding.
            if (MathF.Abs(t - 1.5f) < Frame / 2) h.HeroTo(outside);
            if (MathF.Abs(t - 4f) < Frame / 2) h.HeroTo(inside);
        });

        // The shot due at 2.2 s is missing because the hero is away from 1.5 to 4 s, yet the next
        // still comes at 5.2. Had the cycle stopped or restarted, the later times would have
        // shifted.
        Assert.Equal(new[] { 1f, 5.2f, 6.4f }, shots.Select(s => s.time), new Near(0.04f));
        Assert.True(h.Island.Host.Log.Entries.All(e => e.Level != Engine.Core.LogLevel.Warning), "a cannon in order should not complain");
    }

    [Fact]
    public void A_ball_fired_east_flies_24_units_in_its_4_seconds_and_stands_still_while_the_game_is_paused()
    {
        var h = new HazardIsland();
        // The pool is made by hand here, and has to exist before a ball can be taken from it.
        LevelPools.CreateCannonballs();
        h.Seconds(0.6f);
        var start = TallyIsles.TestSupport.TestIsland.Cell(-3, 3);
        var ball = ObjectPool.Pools![ObjectPool.Cannonballs].GetFromPool(start)!.GetComponent<Projectile>()!;
        ball.Fire(DireccionesPad.E, 6f, 0);

        h.Seconds(2f);
        float x = ball.transform.Position.X;
        h.Island.Level.playerState = State.PAUSE;
        h.Seconds(1f);
        // Compared exactly: a paused ball must not move at all.
        Assert.Equal(x, ball.transform.Position.X);
        h.Island.Level.playerState = State.ON_LAND;

        Assert.True(h.Island.Host.StepUntil(() => ball.FlightTime >= ball.timeToDestroy, 3f), "the flight never ended");
        // 6 units a second for 4 s gives 24. Had the second of pause counted as flight, the ball
        // would have covered only 18.
        Assert.Equal(start.X + 24f, ball.transform.Position.X, 0.15f);
        Assert.Equal(start.Y, ball.transform.Position.Y, 1e-4f);
        // Going back to the pool shows as the ball's object turning inactive.
        Assert.True(h.Island.Host.StepUntil(() => !ball.gameObject.ActiveSelf, 1f), "the ball never went back to its pool");
    }

    [Fact]
    public void A_ball_hurts_once_as_it_passes_and_a_second_ball_in_the_hurt_is_ignored()
    {
        var h = new HazardIsland();
        LevelPools.CreateCannonballs();
        h.Seconds(0.6f);
        var pool = ObjectPool.Pools![ObjectPool.Cannonballs];
        // Four units west of the hero, so a ball at speed 6 gets to him in about 0.7 s. The second
        // ball follows 0.1 s later and arrives while he is still hurt.
        var from = new Vector3(-4f, 0f, 0f);
        pool.GetFromPool(from)!.GetComponent<Projectile>()!.Fire(DireccionesPad.E, 6f, 0);
        h.Seconds(0.1f);
        pool.GetFromPool(from)!.GetComponent<Projectile>()!.Fire(DireccionesPad.E, 6f, 0);

        h.Seconds(1.2f);
        // Both balls have had time to pass, but only one point of three is gone.
        Assert.Equal(2, h.Health);
        h.UntilHurtIsOver();
        h.HeroTo(Vector3.Zero);
        h.Seconds(0.2f);
        // A third ball after the hurt has ended must harm him again, which shows that the
        // protection was temporary.
        pool.GetFromPool(from)!.GetComponent<Projectile>()!.Fire(DireccionesPad.E, 6f, 0);
        h.Seconds(1.2f);
        Assert.Equal(1, h.Health);
    }

    [Fact]
    public void A_ball_on_another_floor_passes_the_hero_by()
    {
        var h = new HazardIsland();
        LevelPools.CreateCannonballs();
        h.Seconds(0.6f);
        var ball = ObjectPool.Pools![ObjectPool.Cannonballs].GetFromPool(new Vector3(-4f, 0f, 0f))!.GetComponent<Projectile>()!;
        // The last argument is the ball's floor, 2, while the hero stands on floor 0. In 1.5 s it
        // flies 9 units, from x = -4 to 5, right across his position.
        ball.Fire(DireccionesPad.E, 6f, 2);
        h.Seconds(1.5f);
        Assert.Equal(3, h.Health);
    }

    [Fact]
    public void A_stopper_takes_the_ball_out_of_the_air_before_it_reaches_the_hero()
    {
        var h = new HazardIsland();
        LevelPools.CreateCannonballs();
        var stopper = h.Stopper(new Vector3(-2f, 0f, 0f));
        h.Seconds(0.6f);
        var ball = ObjectPool.Pools![ObjectPool.Cannonballs].GetFromPool(new Vector3(-5f, 0f, 0f))!.GetComponent<Projectile>()!;
        ball.Fire(DireccionesPad.E, 6f, 0);

        Assert.True(h.Island.Host.StepUntil(() => !ball.gameObject.ActiveSelf, 1f), "the stopper let the ball through");
        // The stopper stands at x = -2 and the hero near 0, so the ball has to end short of -1.
        Assert.True(ball.transform.Position.X < -1f, $"the ball was stopped at {ball.transform.Position}");
        var impact = stopper.GetComponentInChildren<ProjectileImpact>(true)!;
        Assert.True(impact.landedOnGround, "over the island the ball should come down in a puff of dust");
        Assert.True(impact.transform.Find("Dust")!.GameObject.ActiveSelf, "the dust should show where the ball came down");
        h.Seconds(1f);
        Assert.Equal(3, h.Health);
    }

    [Fact]
    public void A_cannon_without_facing_projectile_or_intervals_says_so_and_never_fires()
    {
        // Made straight from the template instead of through the level construction, so facing,
        // projectile and intervals are never filled in.
        var h = new HazardIsland();
        var go = Engine.Resources.Resources.Instantiate(LevelObjectKinds.CannonTemplate)!;
        var cannon = go.GetComponent<Cannon>()!;
        cannon._isActive = true;
        h.Seconds(0.1f);
        cannon.FireProjectile();
        // The second call is made with a projectile in place, so a missing projectile is no longer
        // the only thing that could hold the cannon back; the fire sound must still never play.
        cannon.projectile = new Engine.Core.GameObject("Ball").AddComponent<Projectile>();
        cannon.FireProjectile();
        h.Seconds(1f);

        var lines = h.Island.Host.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains("Cannon Cannon does not have an assigned facing", lines);
        Assert.Equal(2, lines.Count(l => l == "There is not a projectile assigned"));
        Assert.Contains("There is must be at least 1 fire interval", lines);
        Assert.Equal(0, h.Played("cannon fire"));
    }

    [Fact]
    public void On_the_large_island_the_cannons_fire_while_the_hero_is_near_and_their_balls_come_down_at_the_stoppers()
    {
        var played = new TallyIsles.TestSupport.PlayedLevel("Level2");
        var group = Engine.Core.GameObject.FindObjectOfType<CannonGroup>()!;
        var stoppers = Engine.Core.GameObject.FindObjectsOfType<ProjectileStopper>();
        Assert.Equal(2, stoppers.Length);
        // Two cells north of the group: in its range and off both lines of fire.
        var near = group.transform.Position + new Vector3(-2 * 0.995f, 2 * 0.5725f, 0f);
        // The hero is put on the group's own floor, so he is kept from harm by standing aside and
        // not by being on another level.
        played.Hero.Respawn(near, group.floor);
        var combat = played.Hero.GetComponent<PlayerCombat>()!;

        var landed = new HashSet<ProjectileStopper>();
        // Up to 720 steps, which is 12 s at 60 steps a second, ending early once both stoppers
        // have caught a ball.
        for (int f = 0; f < 60 * 12 && landed.Count < 2; f++)
        {
            played.Host.Step();
            // Looked at on every step, since an effect may show only briefly. Dust or splash both
            // count, and the set holds a stopper once however many balls it catches.
            foreach (var s in stoppers)
                if (s.transform.Find("Impact/Dust")!.GameObject.ActiveSelf || s.transform.Find("Impact/Splash")!.GameObject.ActiveSelf) landed.Add(s);
        }
        Assert.True(landed.Count == 2, $"only {landed.Count} of the island's stoppers caught a ball");
        Assert.Equal(3, combat.CurrentHealth);
    }

    /// <summary>
    /// Lets a list of times be compared with some slack. The 0.04 s used above is a little more
    /// than two frames, so 1.0 and 1.033 count as equal.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
