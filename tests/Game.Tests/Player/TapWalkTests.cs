/*
 * Plays shipped islands with simulated mouse clicks and checks that the hero walks to what was
 * clicked. Playing loads an island and waits until the hero can be steered; Click turns a world
 * position into a screen point and presses the button there over three frames. After a click the
 * tests watch InputManager.Instance.WalkingToTap, which stays true while the walk lasts, and then
 * look at the hero, the door, the chest or the key. The main camera, the input manager and
 * ScriptLines are reached through statics, so a level must be running before Click is called.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.Level;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;
using TallyIsles.Game.Objects;
using Key = TallyIsles.Game.Objects.Key;

namespace TallyIsles.Game.Tests.Player;

/// <summary>A click on the ground of a shipped island walks the hero there along the tiles.</summary>
public class TapWalkTests
{
    /// <summary>
    /// Clicks at a world position as the main camera shows it now. The screen point is worked out
    /// once, before the first step, so it does not follow the camera if that moves during the three
    /// frames.
    /// </summary>
    private static void Click(PlayedLevel level, Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        var at = new Vector2(s.X, s.Y);
        var keys = level.Host.InputBackend;
        // The pointer gets a frame at the spot with the button up, so that the next frame is seen
        // as a fresh press.
        keys.SetMouse(at, false);
        level.Host.Step();
        keys.SetMouse(at, true);
        level.Host.Step();
        // The release gets its own frame too, so a following Click starts from a button that is
        // up.
        keys.SetMouse(at, false);
        level.Host.Step();
    }

    private static PlayedLevel Playing(string island)
    {
        var level = new PlayedLevel(island);
        // Clicks count only once the hero is on land, so the opening of the level has to run out
        // first; the half second after it lets things settle.
        Assert.True(level.Host.StepUntil(() => level.Level.playerState == LevelManager.PlayerState.ON_LAND, 10f), "play never began");
        level.Host.StepSeconds(0.5f);
        return level;
    }

    [Fact]
    public void A_click_on_the_lookout_walks_the_hero_up_to_the_key_and_he_picks_it()
    {
        var level = Playing("Level1");
        var key = GameObject.FindObjectOfType<Key>()!;
        Click(level, key.transform.Position);
        Assert.True(level.Host.StepUntil(() => level.Level.hasRoundKey, 10f),
            $"clicking the key's ground did not walk the hero there; he stands at {level.Hero.groundedPosition} on floor {level.Hero.floor}");
    }

    [Fact]
    public void By_mouse_alone_the_first_island_is_won_with_clicks_on_the_key_the_ground_and_the_marks_over_the_door_and_the_chest()
    {
        var level = Playing("Level1");
        var lines = new List<string>();
        // The event is static and outlives this test, which is why the handler is taken off again
        // in the finally block even when a check fails.
        ScriptLines.Written += lines.Add;
        try
        {
            var door = GameObject.FindObjectOfType<Door>()!;
            var chest = GameObject.FindObjectOfType<Chest>()!;
            Click(level, GameObject.FindObjectOfType<Key>()!.transform.Position);
            Assert.True(level.Host.StepUntil(() => level.Level.hasRoundKey, 10f), "clicking the key did not walk the hero to it");

            // The ground in front of the door, one cell down its row.
            var front = door.transform.Position + new Vector3(Geometry.TileHorizontalDiagonal * 0.5f, -Geometry.TileVerticalDiagonal * 0.5f, 0f);
            // The key may be picked before the walk to it is over. Waiting for its end makes sure
            // that WalkingToTap below speaks of the walk to the door.
            level.Host.StepUntil(() => !InputManager.Instance!.WalkingToTap, 5f);
            Click(level, front);
            level.Host.StepSeconds(0.2f);
            Assert.True(InputManager.Instance!.WalkingToTap, $"no walk to {front}, door at {door.transform.Position}");
            // The door's pressable part is active only when the hero is near enough to use it, so
            // this checks the arrival and the door's answer together.
            Assert.True(level.Host.StepUntil(() => !InputManager.Instance!.WalkingToTap && door.pressablePart!.ActiveSelf, 10f),
                $"clicking the ground before the door did not bring the hero there; he stands at {level.Hero.groundedPosition}");
            // A child clicks the mark drawn over the door, which floats above the door's body.
            Click(level, door.pressablePart!.transform.Find("TapHint")!.Position);
            Assert.True(door.openingAnimPlaying, "a click on the door's tap mark did not open it");

            // Gives the door time to open before the doorway is clicked as a way through.
            level.Host.StepSeconds(1f);
            // The doorway as drawn, above the door's foot.
            Click(level, door.transform.Position + new Vector3(0f, 1f, 0f));
            level.Host.StepUntil(() => !InputManager.Instance!.WalkingToTap, 5f);
            Assert.True(level.Host.StepUntil(() => chest.pressablePart!.ActiveSelf, 1f),
                $"clicking the open doorway did not bring the hero to the chest: he stands {Vector3.Distance(level.Hero.groundedPosition, chest.transform.Position):0.00} from it");
            // The chest's mark can appear while he is still walking, so the walk is left to finish
            // before the mark's position is read and clicked.
            level.Host.StepUntil(() => !InputManager.Instance!.WalkingToTap, 5f);
            Click(level, chest.pressablePart!.transform.Find("TapHint")!.Position);
            Assert.True(level.Host.StepUntil(() => lines.Contains("Level won: IslaPequena"), 8f), "a click on the chest's tap mark did not open it");
        }
        finally
        {
            ScriptLines.Written -= lines.Add;
        }
    }

    [Fact]
    public void An_arrow_pressed_during_a_walk_to_a_click_takes_the_hero_back_at_once()
    {
        var level = Playing("Level1");
        var key = GameObject.FindObjectOfType<Key>()!;
        Click(level, key.transform.Position);
        // Short enough that the walk is still going when the arrow is pressed, which the next
        // check makes sure of.
        level.Host.StepSeconds(0.3f);
        Assert.True(InputManager.Instance!.WalkingToTap, "the click started no walk");
        // The name is written out because Key alone means the game's key object in these tests,
        // not a keyboard key.
        level.Host.InputBackend.SetKey(Engine.Input.Key.Right, true);
        level.Host.Step();
        level.Host.InputBackend.SetKey(Engine.Input.Key.Right, false);
        level.Host.Step();
        Assert.False(InputManager.Instance!.WalkingToTap, "the arrow did not end the walk to the click");
        // A half step's glide already begun may finish; then he stands.
        level.Host.StepSeconds(0.5f);
        // Two positions a second apart are compared, so a hero who took up the old walk again
        // would be found out.
        var still = level.Hero.groundedPosition;
        level.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(still, level.Hero.groundedPosition) < 0.05f, "the hero walked on after the arrow was let go");
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("IslaGrande")]
    public void Clicks_round_an_island_walk_the_hero_to_the_farthest_tile_of_each_floor_he_can_walk_to(string island)
    {
        var level = Playing(island);
        var graph = new NavGraph(new HeroModel(level.Hero), _ => false);
        // The tile nearest the hero on his own floor is the root of the search and the point
        // distances are measured from.
        var start = graph.Nearest(level.Hero.groundedPosition, level.Hero.floor)!;
        // The tiles the hero can walk to from the start, as the built-in player's tried walks see them.
        var reachable = new HashSet<NavNode> { start };
        // A breadth-first search over the walks. Add returns false for a tile already seen, so
        // each tile is queued once and the loop ends although walks may lead back.
        var open = new Queue<NavNode>(reachable);
        while (open.TryDequeue(out var n))
            foreach (var e in graph.Walks(n))
                if (reachable.Add(e.To)) open.Enqueue(e.To);
        // A hit ends a walk as it should; this tour is about the way, so the island's flying balls are sent away.
        foreach (var ball in GameObject.FindObjectsOfType<MovingSpikedBall>()) ball.gameObject.SetActive(false);
        var hazards = GameObject.FindObjectsOfType<InGameObject>()
            .Where(o => o.objectType is InGameObjectType.MINES or InGameObjectType.CARNIVOROUSPLANT or InGameObjectType.CANNON)
            .Select(o => new Vector2(o.transform.Position.X, o.transform.Position.Y)).ToList();
        // Tiles within 3 units of a hazard are dropped as targets only after the search, so tiles
        // beyond them still count as reachable. At least four tiles must remain, or
        // Skip(3).First() below throws.
        reachable.RemoveWhere(n => hazards.Any(h => Vector2.Distance(h, n.Position) < 3f));
        // The farthest tile of each floor, and one more farthest of all, visited far to near.
        var targets = reachable.GroupBy(n => n.Floor).Select(g => g.OrderByDescending(n => Vector2.Distance(n.Plane, start.Plane)).First())
            .Append(reachable.OrderByDescending(n => Vector2.Distance(n.Plane, start.Plane)).Skip(3).First()).Distinct().ToList();
        // The hero is not put back between targets, so each walk starts where the last one ended.
        foreach (var target in targets)
        {
            Click(level, new Vector3(target.Position, 0f));
            level.Host.StepUntil(() => !InputManager.Instance!.WalkingToTap, 20f);
            var hero = level.Hero;
            // Takes the height of the floor out of Y, so the result can be compared with the
            // tile's Plane: on floor 2, two floor heights come off. The click itself used
            // Position, where the tile is drawn.
            var plane = new Vector2(hero.groundedPosition.X, hero.groundedPosition.Y - Geometry.FloorHeight * hero.floor);
            Assert.True(hero.floor == target.Floor && Vector2.Distance(plane, target.Plane) < 0.45f,
                $"clicked {target} at {target.Plane}, the hero stopped at {plane} on floor {hero.floor}");
        }
    }
}
