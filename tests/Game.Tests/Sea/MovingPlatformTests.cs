/*
 * Checks that a platform shuttles between its points, carries a hero who stands on it, and stops
 * for waits and pauses. Island builds the land and a raft beside it; play starts only when the
 * test calls Begin, so the raft can be set up before that. Begin at cell (3, 0) puts the hero
 * straight onto the raft. The raft moves at 1 unit per second, which makes the distances below
 * follow from the seconds stepped.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Templates;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Sea;

public class MovingPlatformTests
{
    /// <summary>Land of cells (0..2, 0..4); a raft on the next row, shuttling along the land's edge.</summary>
    private static (TestIsland World, MovingPlatform Raft) Island(bool patrol, float wait = 0f)
    {
        var world = new TestIsland();
        world.AddTiles(0, 2, 0, 4);
        var raft = SeaTemplates.MovingPlatform().GetComponent<MovingPlatform>()!;
        raft.floor = 0;
        raft.movingSpeed = 1f;
        raft.waitTime = wait;
        raft.patrolActive = patrol;
        var a = TestIsland.Cell(3, 0);
        var b = TestIsland.Cell(3, 4);
        // The first point is the raft's own starting place, so the first trip goes to the second
        // point, at index 1.
        raft.positionToGo.Add(new Vector2(a.X, a.Y));
        raft.positionToGo.Add(new Vector2(b.X, b.Y));
        raft.transform.Position = a;
        return (world, raft);
    }

    [Fact]
    public void A_hero_standing_on_a_platform_rides_with_it_and_one_who_walked_off_stays_behind()
    {
        var (world, raft) = Island(patrol: true);
        world.Begin(3, 0);
        var heroStart = world.Hero.groundedPosition;
        var raftStart = raft.transform.Position;
        world.Seconds(1.5f);
        var carried = world.Hero.groundedPosition - heroStart;
        var moved = raft.transform.Position - raftStart;
        Assert.True(moved.Length() > 1f, $"the platform moved only {moved}");
        // At 1 unit per second both should have moved about 1.5 units; the hero may differ from
        // the raft by at most 0.05.
        Assert.True(Vector3.Distance(carried, moved) < 0.05f, $"the platform moved {moved} but carried the hero {carried}");
        Assert.Contains(raft, world.Hero.movingPlatformsList);

        // Off onto the land, down-left of the raft: the raft sails on without him.
        world.HoldPad(DireccionesPad.SO);
        world.Seconds(0.6f);
        world.ReleasePad();
        world.Frames(2);
        // Leaving the raft must take it off the hero's list, since a platform that stays there
        // would go on carrying him.
        Assert.DoesNotContain(raft, world.Hero.movingPlatformsList);
        var standing = world.Hero.groundedPosition;
        var raftThen = raft.transform.Position;
        world.Seconds(1f);
        // The raft has to be still moving, or the check that the hero stays put would prove
        // nothing.
        Assert.True(Vector3.Distance(raftThen, raft.transform.Position) > 0.5f, "the platform stopped");
        Assert.True(Vector3.Distance(standing, world.Hero.groundedPosition) < 1e-3f, "the hero was carried after he walked off");
        Assert.Equal(0, world.Hero.floor);
    }

    [Fact]
    public void A_waiting_platform_starts_half_a_second_after_the_hero_steps_on_and_pauses_at_its_points()
    {
        var (world, raft) = Island(patrol: false, wait: 1f);
        world.Begin(3, 0);
        var start = raft.transform.Position;
        // Just short of the half second, so the raft must not have moved at all.
        world.Seconds(0.45f);
        Assert.Equal(start, raft.transform.Position);
        world.Seconds(0.2f);
        // The test never sets patrolActive itself; stepping on the raft has to switch it on, here
        // by 0.65 seconds.
        Assert.True(raft.patrolActive);
        Assert.NotEqual(start, raft.transform.Position);

        // At the far point it waits a second, then heads back.
        var far = raft.positionToGo[1];
        // Compared in two dimensions, because the points to visit carry no depth.
        Assert.True(world.Host.StepUntil(() => Vector2.Distance(new Vector2(raft.transform.Position.X, raft.transform.Position.Y), far) < 1e-3f, 8f));
        var there = raft.transform.Position;
        // 0.9 seconds fall inside the wait of 1 second, and the 0.3 added below take it to 1.2,
        // past the end.
        world.Seconds(0.9f);
        Assert.Equal(there, raft.transform.Position);
        world.Seconds(0.3f);
        Assert.NotEqual(there, raft.transform.Position);
    }

    [Fact]
    public void While_the_game_is_paused_the_platform_stands_still()
    {
        var (world, raft) = Island(patrol: true);
        world.Begin(3, 0);
        world.Seconds(0.3f);
        world.Level.pauseGame();
        Assert.Equal(LevelManager.PlayerState.PAUSE, world.Level.playerState);
        // Read after the pause, so that the 0.3 seconds already sailed do not count as movement.
        var at = raft.transform.Position;
        world.Seconds(1f);
        Assert.Equal(at, raft.transform.Position);
    }

    [Fact]
    public void A_platform_with_a_single_point_says_so_and_stays_still()
    {
        var world = new TestIsland();
        world.AddTiles(0, 2, 0, 2);
        var raft = SeaTemplates.MovingPlatform().GetComponent<MovingPlatform>()!;
        raft.gameObject.Name = "Raft";
        // A single point leaves nowhere to go: the platform logs the message checked below, with
        // its object name in it, and keeps its place.
        raft.positionToGo.Add(Vector2.One);
        raft.transform.Position = TestIsland.Cell(3, 0);
        // The hero starts on land at (1, 1), so the result does not depend on anyone stepping onto
        // the raft.
        world.Begin(1, 1);
        world.Seconds(1f);
        Assert.Equal(TestIsland.Cell(3, 0), raft.transform.Position);
        Assert.True(world.Host.Log.Contains("La plataforma movible Raft tiene que tener al menos 1 destino (el primero es su posición actual) "));
    }
}
