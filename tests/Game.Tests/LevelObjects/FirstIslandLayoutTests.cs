using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.LevelObjects;

public class FirstIslandLayoutTests
{
    // Cells that share an edge, or the corner straight above or below, are closer than this; the next ones are not.
    private const float NotBeside = 1.6f;

    [Fact]
    public void The_first_islands_fountain_stands_in_the_open_away_from_the_start_and_the_lookouts_edge()
    {
        var level = new PlayedLevel("Level1");
        var fountain = Assert.Single(GameObject.FindObjectsOfType<TileFountain>());
        var at = Flat(fountain.transform.Position);
        var start = Flat(level.Level.LastSpawnPointGO!.transform.Position);
        Assert.True(Vector2.Distance(at, start) > NotBeside, $"the fountain at {at} stands beside the start at {start}");
        foreach (var lookout in GameObject.FindObjectsOfType<Tile>().Where(t => t.floor == 1))
        {
            // A tile one floor up stands over the cell 0.4 lower on the screen.
            var below = Flat(lookout.transform.Position) - new Vector2(0f, Geometry.FloorHeight);
            Assert.True(Vector2.Distance(at, below) > NotBeside, $"the fountain at {at} stands at the lookout's edge ({below})");
        }
        foreach (var obj in GameObject.FindObjectsOfType<InGameObject>().Where(o => o.GetComponentInChildren<NonPassable>(true) is not null))
            Assert.True(Vector2.Distance(at, Flat(obj.transform.Position)) > 1f, $"{obj.name} stands on or hides the fountain");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_hero_stopped_in_the_open_doorway_a_little_short_of_its_middle_is_at_the_chest(float shortOfMiddle)
    {
        var level = new PlayedLevel("Level1");
        Assert.True(level.Host.StepUntil(() => level.Level.playerState == Game.Play.LevelManager.PlayerState.ON_LAND, 10f), "play never began");
        var door = GameObject.FindObjectOfType<Door>()!;
        var chest = GameObject.FindObjectOfType<Chest>()!;
        door.gameObject.SetActive(false);
        // A walk to a click ends within a short step of a tile's middle, here on the side it came from.
        var back = Vector3.Normalize(new Vector3(Geometry.TileHorizontalDiagonal, -Geometry.TileVerticalDiagonal, 0f)) * shortOfMiddle;
        level.Hero.Respawn(door.transform.Position + back, 0);
        level.Host.StepSeconds(0.5f);
        Assert.True(chest.pressablePart!.ActiveSelf,
            $"the chest does not answer a hero {Vector3.Distance(level.Hero.groundedPosition, chest.transform.Position):0.00} from it in the doorway");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
