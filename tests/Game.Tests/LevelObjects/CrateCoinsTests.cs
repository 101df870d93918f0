/*
 * Breaks the two crates of Level1 in a played level, lets the game run on, and checks that the new
 * coins match the crates' own counts and lie in cells the island's ground reports open on each
 * coin's floor.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.LevelObjects;

public class CrateCoinsTests
{
    [Fact]
    public void The_first_islands_crates_against_the_lookout_drop_every_coin_on_ground_the_hero_can_walk_to()
    {
        var level = new PlayedLevel("Level1");
        var crates = GameObject.FindObjectsOfType<BreakableObject>().Where(b => b is Box or InitialHelpBreak).ToList();
        Assert.Equal(2, crates.Count);
        // Coins already in the level are remembered here, or they would count as dropped below.
        var before = new HashSet<Coin>(GameObject.FindObjectsOfType<Coin>());

        foreach (var crate in crates) crate.Activate(null);
        level.Host.StepSeconds(2.5f);

        var dropped = GameObject.FindObjectsOfType<Coin>().Where(c => !before.Contains(c)).ToList();
        Assert.Equal(crates.Sum(c => c.numberOfCoins), dropped.Count);
        // The coins of both crates are judged against the ground found from the first crate's
        // parent.
        var ground = IslandGround.Of(crates[0].transform.Parent)!;
        foreach (var coin in dropped)
        {
            var p = coin.transform.Position;
            Assert.True(ground.IsOpen(new Vector2(p.X, p.Y), coin.floor),
                $"a coin landed at {p} in cell {IslandGround.CellAt(new Vector2(p.X, p.Y), coin.floor)}, where no hero walks on floor {coin.floor}");
        }
    }
}
