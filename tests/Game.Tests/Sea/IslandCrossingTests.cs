/*
 * Plays a full crossing on Level2 with keys alone: walk to the home dock, board, sail round the
 * island and land at the other dock. KeySteering holds direction keys until a position is reached,
 * and Enter both boards and lands. Each leg has its own time limit and failure text, so a broken
 * crossing shows where it stopped. The end checks the docks, the boat, the hero's floor and the
 * log together.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;
using BoatState = TallyIsles.Game.Play.LevelManager.BoatState;

namespace TallyIsles.Game.Tests.Sea;

public class IslandCrossingTests
{
    [Fact]
    public void On_the_large_island_the_hero_boards_at_one_dock_sails_round_the_island_and_lands_at_the_other()
    {
        var level = new PlayedLevel("Level2", captureLog: true);
        var host = level.Host;
        var docks = GameObject.FindObjectsOfType<Dock>();
        var home = docks.Single(d => d.isBoatOnThisDock);
        // Both docks are picked before sailing, since isBoatOnThisDock changes sides on landing.
        var far = docks.Single(d => !d.isBoatOnThisDock);
        var boat = Boat.Instance!;
        Assert.Same(home, boat.dockReference);
        Assert.Equal(BoatState.ATRACADO, boat.boatState);

        // On foot to the home dock, then the boarding key.
        var hp = Flat(home.transform.Position);
        var heroStart = Flat(level.Hero.groundedPosition);
        Assert.True(KeySteering.SteerTo(host, () => level.Hero.groundedPosition, hp, 0.4f, 10f),
            $"the hero never reached the dock at {hp} from {heroStart}; he stands at {level.Hero.groundedPosition} on floor {level.Hero.floor}");
        Assert.True(EmbarkButton.Offered, "standing on the dock, boarding is not offered");
        // The HUD button follows the offer during a step, so one step has to pass before it is
        // checked.
        host.Step();
        var button = TallyIsles.Game.Objects.Hud.HUDManager.Instance!.EmbarkButtonGO!;
        Assert.True(button.GetComponent<EmbarkButton>() is not null && button.GetComponent<Engine.Rendering.SpriteRenderer>()!.Enabled,
            "the HUD's boarding button does not show at the dock");
        KeySteering.Press(host, Key.Enter);
        Assert.True(host.StepUntil(() => level.Level.playerState == State.ON_BOAT, 5f), "the hero never got on board");
        Assert.Equal(BoatState.CONDUCIENDO, boat.boatState);

        // A route through open water round the island's left corner.
        Vector2 Cell(float i, float j) => hp + new Vector2((i - 2 - (j - 4)) * Geometry.TileHorizontalDiagonal / 2f,
            (i - 2 + j - 4) * Geometry.TileVerticalDiagonal / 2f) - new Vector2(0f, 0.4f);
        // Cell treats the home dock as cell (2, 4) and shifts each point down by 0.4. Cell(-1, 4)
        // is three cells off, so it lies 1.5 tile diagonals left and 1.5 down. The points have to
        // be visited in this order, because a straight line to the last one would cut across the
        // island.
        foreach (var w in new[] { Cell(-1f, 4f), Cell(-1.5f, 15.5f), Cell(12.5f, 15.5f), Cell(12.5f, 13.6f) })
            Assert.True(KeySteering.SteerTo(host, () => boat.transform.Position, w, 0.6f, 20f),
                $"the boat never reached {w}; it lies at {boat.transform.Position}");
        // The boat may be stopped before its middle gets within 0.2 of the dock, so an offer to
        // land counts as arrival too.
        Assert.True(KeySteering.SteerTo(host, () => boat.transform.Position, Flat(far.transform.Position), 0.2f, 4f) || boat.LandingDock == far,
            "the far dock never offered landing");
        // Direction keys are let go first, so that the boat does not sail out of the dock's reach
        // before Enter is pressed.
        KeySteering.Release(host);
        Assert.Same(far, boat.LandingDock);
        KeySteering.Press(host, Key.Enter);
        Assert.True(host.StepUntil(() => level.Level.playerState == State.ON_LAND, 8f), "the hero never landed");
        Assert.Equal(BoatState.ATRACADO, boat.boatState);
        Assert.True(far.isBoatOnThisDock);
        Assert.Same(far, boat.dockReference);
        Assert.Equal(far.floor, level.Hero.floor);
        var log = host.Log;
        Assert.True(log.Contains("The hero boards the boat") && log.Contains("The hero is on the boat"), "the log does not show the boarding");
        Assert.True(log.Contains("The hero is on land at " + far.gameObject.Name), "the log does not show the landing");
    }

    /// <summary>
    /// Drops the depth, since steering works only in the plane of the screen.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
