/*
 * Sails the boat on the small SeaIsland and checks boarding, steering, blockers, damage, landing
 * and the choice of home dock. A test builds the island, then either calls Board or starts the
 * hero on a cell with World.Begin, and from there holds the pad and advances time by seconds or
 * frames. Extra docks and tiles have to be placed before play begins. State is read from three
 * places that must agree: the level's playerState, the boat's boatState and the docks'
 * isBoatOnThisDock.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Templates;
using TallyIsles.TestSupport;
using BoatState = TallyIsles.Game.Play.LevelManager.BoatState;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Sea;

public class BoatTests
{
    [Fact]
    public void The_boat_lies_at_its_dock_until_boarded_and_then_sails_with_the_hero_in_its_seat()
    {
        var sea = new SeaIsland();
        sea.World.Begin(4, 1, -1);
        Assert.Same(sea.Dock, sea.Boat.dockReference);
        Assert.Equal(sea.Dock.boatOnDestroyedPos!.Position, sea.BoatAt);
        Assert.Equal(DireccionesPad.NE, sea.Boat.getBoatAnimDirection());
        Assert.True(EmbarkButton.Offered, "on the dock with the boat, boarding is not offered");

        sea.World.Level.EmbarkButtonPressed();
        // Pressing again while the first press is being carried out must neither cancel nor
        // restart the boarding.
        sea.World.Level.EmbarkButtonPressed();
        Assert.Equal(State.EMBARKING, sea.World.Level.playerState);
        Assert.True(sea.World.Host.StepUntil(() => sea.World.Level.playerState == State.ON_BOAT, 5f));
        // The seat becomes the hero's parent, which is what makes him move with the boat.
        Assert.Same(sea.Boat.playerPosOnBoat, sea.World.HeroObject.transform.Parent);
        Assert.False(sea.Dock.isBoatOnThisDock);
        Assert.Equal(BoatState.CONDUCIENDO, sea.Boat.boatState);

        // Out to open water, then straight up the screen: 0.575 of the boat's speed, the picture swinging round to N.
        sea.World.HoldPad(DireccionesPad.E);
        sea.World.Seconds(1.5f);
        sea.World.ReleasePad();
        // Coasting lets the eastward speed die away; any left over would break the 0.02 limit on
        // sideways drift below.
        sea.World.Seconds(1.5f);
        var before = sea.BoatAt;
        sea.World.HoldPad(DireccionesPad.N);
        sea.World.Seconds(1f);
        // Measured over the second second only, once the boat has had one second to turn and reach
        // a steady speed.
        before = sea.BoatAt;
        sea.World.Seconds(1f);
        var moved = sea.BoatAt - before;
        // With a boatSpeed of 2, for example, the boat would have to climb 1.15 units in the
        // measured second.
        float expected = 0.575f * sea.Boat.boatSpeed;
        Assert.True(MathF.Abs(moved.X) < 0.02f && MathF.Abs(moved.Y - expected) < 0.03f, $"steering up moved the boat by {moved} in a second, not {expected}");
        Assert.Equal(DireccionesPad.N, sea.Boat.getBoatAnimDirection());

        // Released, it coasts to a stop and does not turn.
        sea.World.ReleasePad();
        sea.World.Seconds(1.5f);
        var rest = sea.BoatAt;
        sea.World.Seconds(0.5f);
        Assert.True(Vector3.Distance(rest, sea.BoatAt) < 0.01f, "the released boat is still moving");
        Assert.Equal(DireccionesPad.N, sea.Boat.getBoatAnimDirection());
    }

    [Fact]
    public void Steered_into_a_blocker_the_boat_stops_short_and_is_pushed_back_when_let_go()
    {
        var sea = new SeaIsland();
        sea.Board();
        var start = sea.BoatAt;
        // A wall of blockers up the screen, four units east of the boat.
        var wall = start + new Vector3(4f, 0f, 0f);
        // Nine blockers, one vertical tile diagonal apart, reach four diagonals above and below
        // the boat's row, so it cannot slip round an end.
        for (int k = -4; k <= 4; k++)
            SeaTemplates.BoatBlocker().Transform.Position = wall + new Vector3(0f, k * Geometry.TileVerticalDiagonal, 0f);
        // The near side of the wall lies half a tile diagonal west of the blockers' centres.
        float edge = wall.X - Geometry.TileHorizontalDiagonal / 2f;

        sea.World.HoldPad(DireccionesPad.E);
        float closest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            sea.World.Frames(1);
            // Keeps the smallest gap of the whole run, so even a single frame past the edge is
            // caught, although the boat may be pushed back afterwards.
            closest = MathF.Min(closest, edge - sea.BoatAt.X);
        }
        // A boat that never moved would also keep its distance, so real progress is required
        // first.
        Assert.True(sea.BoatAt.X > start.X + 1f, "the boat never set off towards the blocker");
        Assert.True(closest > 0f, $"the boat's middle went {-closest} past the blockers' edge");

        sea.World.ReleasePad();
        float pressed = sea.BoatAt.X;
        sea.World.Seconds(1f);
        Assert.True(sea.BoatAt.X < pressed - 0.1f, "let go near the blocker, the boat was not pushed back");
    }

    [Fact]
    public void A_hit_reddens_the_boat_for_a_moment_and_the_last_heart_sinks_it_back_to_its_dock_with_full_health()
    {
        // SO differs from the default NE, and the boat sails east before it sinks, so facing SO at
        // the end can only come from the dock's setting.
        var sea = new SeaIsland(dockFacing: DireccionesPad.SO);
        sea.Board();
        sea.World.HoldPad(DireccionesPad.E);
        sea.World.Seconds(1f);
        sea.World.ReleasePad();
        var combat = sea.World.Combat;

        combat.PlayerTakesDamageOnBoat(1);
        Assert.Equal(BoatState.BOAT_DAMAGE, sea.Boat.boatState);
        // Health starts at 3, and the hits below take it from 2 to 1 and then to 0.
        Assert.Equal(2, combat.CurrentHealth);
        Assert.Contains(sea.Boat.spriteRenderers!, r => r.Color != Color.White);
        sea.World.Seconds(0.35f);
        Assert.Equal(BoatState.CONDUCIENDO, sea.Boat.boatState);
        Assert.All(sea.Boat.spriteRenderers!, r => Assert.Equal(Color.White, r.Color));

        combat.PlayerTakesDamageOnBoat(1);
        // Waits out the damage state, so that the last hit meets a boat that is under way again.
        sea.World.Seconds(0.35f);
        combat.PlayerTakesDamageOnBoat(1);
        Assert.Equal(BoatState.BOAT_DESTOYED, sea.Boat.boatState);
        // A hit on a boat that is already sunk must leave health at 0, not take it to -1.
        combat.PlayerTakesDamageOnBoat(1);
        Assert.Equal(0, combat.CurrentHealth);
        Assert.True(sea.World.Host.StepUntil(() => sea.Boat.boatState == BoatState.CONDUCIENDO, 4f), "the sunk boat never came back");
        Assert.True(Vector3.Distance(sea.Dock.boatOnDestroyedPos!.Position, sea.BoatAt) < 1e-3f, $"the boat came back at {sea.BoatAt}");
        Assert.Equal(DireccionesPad.SO, sea.Boat.getBoatAnimDirection());
        Assert.Equal(combat.maxHealth, combat.CurrentHealth);
        // Sinking does not throw the hero off: he is still on board and in his seat when the boat
        // returns.
        Assert.Equal(State.ON_BOAT, sea.World.Level.playerState);
        Assert.Same(sea.Boat.playerPosOnBoat, sea.World.HeroObject.transform.Parent);
    }

    [Fact]
    public void Touching_another_dock_offers_landing_there_and_the_boat_then_lies_at_that_dock()
    {
        var sea = new SeaIsland();
        // A second patch of land, cells (0..3, 6..9), gives the far dock at (4, 7) a shore to
        // stand against.
        sea.World.AddTiles(0, 3, 6, 9);
        var far = sea.PlaceDock(4, 7, holdsBoat: false);
        sea.Board();
        // Steers for the spot where the boat lies at the far dock, not for the dock's own centre.
        var target = far.boatOnDestroyedPos!.Position;
        // Out from the home dock first, so that it no longer offers landing.
        sea.World.HoldPad(DireccionesPad.E);
        sea.World.Seconds(1.5f);
        Assert.Null(sea.Boat.LandingDock);
        Assert.True(KeySteeringByPad(sea, new Vector2(target.X, target.Y), 10f), $"the boat never reached the far dock; it lies at {sea.BoatAt}");
        sea.World.ReleasePad();
        sea.World.Frames(2);
        Assert.Same(far, sea.Boat.LandingDock);

        // A tap on the dock's pressable part lands the hero.
        sea.World.Keys.SetTouches(new Engine.Input.RawTouch(3, sea.World.ScreenOf(far.pressablePart!.transform.Position)));
        sea.World.Frames(1);
        // Lifting the finger after one frame makes the touch a tap and not a hold.
        sea.World.Keys.SetTouches();
        Assert.True(sea.World.Host.StepUntil(() => sea.World.Level.playerState == State.ON_LAND, 6f), "the tap on the dock did not land the hero");
        Assert.True(far.isBoatOnThisDock);
        Assert.Same(far, sea.Boat.dockReference);
        Assert.Equal(BoatState.ATRACADO, sea.Boat.boatState);
        // The hero takes the floor of the dock, which PlaceDock sets to -1, and stands at its
        // centre.
        Assert.Equal(-1, sea.World.Hero.floor);
        Assert.True(Vector3.Distance(far.transform.Position, sea.World.Hero.groundedPosition) < 1e-3f);
        Assert.Null(sea.World.HeroObject.transform.Parent);
    }

    [Fact]
    public void A_jump_from_the_dock_that_comes_near_the_boat_boards_it()
    {
        var sea = new SeaIsland();
        sea.World.Begin(4, 1, -1);
        // The boat lies 1.9 units east of the dock, so ten frames of walking east bring the hero
        // within a jump of it.
        sea.World.HoldPad(DireccionesPad.E);
        sea.World.Frames(10);
        sea.World.ReleasePad();
        Assert.True(sea.World.Hero.StartJump(), "the hero could not jump from the dock");
        Assert.True(sea.World.Host.StepUntil(() => sea.World.Level.playerState == State.ON_BOAT, 5f), "the jump towards the boat did not board it");
        // The place to respawn stays a tile on the dock's floor, -1, and does not follow the hero
        // onto the boat.
        Assert.Equal(-1, sea.World.Level.LastSpawnPointGO!.GetComponent<Tile>()!.floor);
        // Landing back on the dock leaves no jump behind: he walks at once.
        sea.World.Level.EmbarkButtonPressed();
        Assert.True(sea.World.Host.StepUntil(() => sea.World.Level.playerState == State.ON_LAND, 6f));
        Assert.True(sea.World.Hero._grounded && !sea.World.Hero._isJumping, "the hero landed still in his jump");
    }

    [Fact]
    public void On_land_a_dock_without_the_boat_shows_its_bubble_and_offers_no_boarding()
    {
        var sea = new SeaIsland();
        sea.World.AddTiles(0, 3, 6, 9);
        var empty = sea.PlaceDock(4, 7, holdsBoat: false);
        empty.bubbleImageType = BubbleImageType.NoBoatOnDock;
        var shown = new List<BubbleImageType>();
        // These delegates are static and shared with other tests, so they are kept here and put
        // back in the finally block even when an assertion fails.
        var (fadeIn, fadeOut) = (HelpBubbleLink.fadeInBubble, HelpBubbleLink.fadeOutBubble);
        HelpBubbleLink.fadeInBubble = shown.Add;
        // A fade-out is noted as None, so one list holds both kinds of event in the order they
        // happened.
        HelpBubbleLink.fadeOutBubble = () => shown.Add(BubbleImageType.None);
        try
        {
            sea.World.Begin(4, 7, -1);
            // The whole list is compared, so a bubble shown twice would fail as well.
            Assert.Equal(new[] { BubbleImageType.NoBoatOnDock }, shown);
            Assert.False(EmbarkButton.Offered, "a dock without the boat offers boarding");
            Assert.False(empty.pressablePart!.ActiveSelf);
            sea.World.HoldPad(DireccionesPad.SO);
            sea.World.Seconds(0.8f);
            Assert.Equal(BubbleImageType.None, shown[^1]);
        }
        finally
        {
            (HelpBubbleLink.fadeInBubble, HelpBubbleLink.fadeOutBubble) = (fadeIn, fadeOut);
        }
    }

    [Fact]
    public void Two_docks_marked_as_holding_the_boat_leave_it_at_the_first_and_the_log_names_both()
    {
        var sea = new SeaIsland();
        var second = sea.PlaceDock(4, 3, holdsBoat: true);
        // The home dock keeps the name Dock, so the log line can tell the two apart.
        second.gameObject.Name = "SecondDock";
        sea.World.Begin(4, 1, -1);
        Assert.Same(sea.Dock, sea.Boat.dockReference);
        // The message names the later dock first, although the boat stays at the earlier one.
        Assert.True(sea.World.Host.Log.Contains("Hay más de un muelle marcado como que tiene un barco. Mirar muelles: SecondDock y Dock"));
    }

    /// <summary>
    /// Aims the pad at the target afresh in each frame, which corrects for the boat's drift.
    /// Returns true within 0.3 units of the target and false when the time runs out; 10 seconds
    /// allow about 600 steps. The pad is still held on return, so the caller has to release it.
    /// </summary>
    private static bool KeySteeringByPad(SeaIsland sea, Vector2 target, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            var d = target - new Vector2(sea.BoatAt.X, sea.BoatAt.Y);
            if (d.Length() < 0.3f) return true;
            // The distance is at least 0.3 here, so Normalize never gets a zero vector, which
            // would give NaN.
            sea.World.HoldPad(Vector2.Normalize(d));
            sea.World.Frames(1);
        }
        return false;
    }
}
