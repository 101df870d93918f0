using TallyIsles.Engine.Input;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Player;

public class SmallIslandLookoutTests
{
    private static readonly Key[][] Directions =
    {
        new[] { Key.Up }, new[] { Key.Down }, new[] { Key.Left }, new[] { Key.Right },
        new[] { Key.Up, Key.Left }, new[] { Key.Up, Key.Right }, new[] { Key.Down, Key.Left }, new[] { Key.Down, Key.Right },
    };

    [Fact]
    public void The_lookout_with_the_key_on_the_first_island_is_reached_on_foot_from_the_start()
    {
        // The island's key lies on the lookout: if no walk from the start climbs it, the island cannot be won.
        foreach (var keys in Directions)
        {
            var level = new PlayedLevel("Level1");
            foreach (var k in keys) level.Host.InputBackend.SetKey(k, true);
            if (level.Host.StepUntil(() => level.Hero.floor >= 1, 3f)) return;
        }
        Assert.Fail("no straight walk from the start climbs onto the lookout");
    }
}
