/*
 * Runs the rolling spiked ball through its contact with the hero, its turning and its path, and
 * checks that contacts made from the boat have no effect. Each test places the ball by a list of
 * points, moves the hero or sets the player state, advances time and then reads the ball's public
 * state. Positions are compared exactly where the ball must stand still, so even a tiny drift
 * fails.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Game.Objects;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Hazards;

public class SpikedBallTests
{
    [Fact]
    public void A_hit_stops_the_ball_half_a_second_which_it_takes_back_from_its_next_pause()
    {
        var h = new HazardIsland();
        // From 4 units west of the hero along the row, at 2 units a second: it reaches him after about 1.5 s.
        var ball = h.SpikedBall(2f, 1f, true, false, new Vector2(-4f, 0f), new Vector2(4f, 0f));
        h.HeroTo(Vector3.Zero);
        Assert.True(h.Island.Host.StepUntil(() => h.Health == 2, 3f), "the ball never reached the hero");
        Assert.Equal(1, h.Played("parrot attack"));
        Assert.True(ball.hitParticles!.ActiveSelf, "the hit should show its stars");
        float x = ball.transform.Position.X;
        // 0.45 s lies inside the half second stop and the 0.1 s that follows ends at 0.55 s, just
        // past it, so the two checks close in on its length from both sides.
        h.Seconds(0.45f);
        Assert.Equal(x, ball.transform.Position.X);
        h.Seconds(0.1f);
        Assert.False(ball.hitParticles.ActiveSelf);
        Assert.True(ball.transform.Position.X > x, "after half a second the ball rolls on");

        // The ball is heading for x = 4 when it hits the hero. Its target turns negative only once
        // it has got there and picked the point at x = -4 to go back to.
        Assert.True(h.Island.Host.StepUntil(() => ball.Target.X < 0f, 5f), "the ball never reached the end of its path");
        // The normal pause is 1 s; taking off the 0.5 s lost at the hit leaves 0.5 s. The lag must
        // then be zero, or the next pause would be shortened as well.
        Assert.Equal(0.5f, ball.currentWaitTime, 0.02f);
        Assert.Equal(0f, ball.currentWaitLag);
    }

    [Fact]
    public void A_ball_that_does_not_patrol_turns_to_face_the_hero()
    {
        var h = new HazardIsland();
        var ball = h.SpikedBall(1f, 1f, false, true, new Vector2(0f, 3f), new Vector2(3f, 3f));
        var anim = ball.GetComponent<Animator>()!;
        h.HeroTo(TestIsland.Cell(3, -3));
        h.Seconds(0.2f);
        Assert.Equal(MovingSpikedBall.FaceDirection.SE, ball.currentFacing);
        Assert.Equal(MovingSpikedBall.StateSE, anim.GetCurrentStateInfo(0).Name);
        h.HeroTo(TestIsland.Cell(1, 6));
        h.Seconds(0.2f);
        Assert.Equal(MovingSpikedBall.FaceDirection.NO, ball.currentFacing);
        Assert.Equal(MovingSpikedBall.StateNO, anim.GetCurrentStateInfo(0).Name);
        // Two points are given, yet the ball must still be on the first one, since patrolling is
        // off.
        Assert.Equal(new Vector3(0f, 3f, 0f), ball.transform.Position);
    }

    [Fact]
    public void A_path_of_one_point_leaves_the_ball_where_it_stands()
    {
        var h = new HazardIsland();
        var ball = h.SpikedBall(2f, 0f, true, false, new Vector2(3f, 1f));
        h.Seconds(1f);
        Assert.Equal(new Vector3(3f, 1f, 0f), ball.transform.Position);
    }

    [Fact]
    public void Hazards_touched_from_the_boat_do_nothing()
    {
        var h = new HazardIsland();
        var ball = h.SpikedBall(1f, 1f, false, false, new Vector2(5f, 5f), new Vector2(6f, 5f));
        var plant = h.Plant(TestIsland.Cell(-3, 3));
        h.Island.Level.playerState = State.ON_BOAT;
        // The contacts and the damage are called directly, so it is the boat state that has to
        // stop them and not the distance to the hero.
        ball.OnPlayerEnter();
        plant.OnPlayerEnter();
        h.Island.Combat.PlayerTakesDamage(1, false);
        h.Seconds(0.5f);
        Assert.Equal(3, h.Health);
        Assert.False(ball.IsActive || plant.IsActive, "neither should count the boat as a contact");
        // Counts cannot be negative, so a sum of zero means that none of the three sounds was
        // played.
        Assert.Equal(0, h.Played("plant") + h.Played("parrot attack") + h.Played("pain"));
    }
}
