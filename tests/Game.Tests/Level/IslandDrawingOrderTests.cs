/*
 * Checks that regrouping draws by texture does not change what the player sees on two real
 * islands. The level runs for a while, its sorted draw list goes through DrawBatches.Plan, and the
 * resulting order is compared with the sorted one pair by pair. The regrouping must also pay off
 * by leaving fewer runs than the sorted list has texture changes.
 */
using TallyIsles.Engine.Rendering;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Level;

public class IslandDrawingOrderTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    public void Pictures_of_one_atlas_are_drawn_together_and_what_overlaps_keeps_its_order(string island)
    {
        var level = new PlayedLevel(island);
        level.Host.StepFrames(120);
        var sorted = level.Host.Runtime.Rendering.DrawList.Sorted;
        var batches = new DrawBatches();
        batches.Plan(sorted);

        var place = new int[sorted.Length];
        var order = batches.Order;
        // Sorted, the planned order must give 0, 1, 2 and so on, which proves that no item is lost
        // or drawn twice.
        Assert.Equal(Enumerable.Range(0, sorted.Length), order.ToArray().Order());
        // Turns the order round, from step to item into item to step: the order 2, 0, 1 gives the
        // places 1, 2, 0.
        for (int k = 0; k < order.Length; k++) place[order[k]] = k;
        for (int i = 0; i < sorted.Length; i++)
            for (int j = i + 1; j < sorted.Length; j++)
            {
                if (place[j] > place[i]) continue;
                // A pair may swap only if both are sprites and their bounds do not overlap. Any
                // other kind of draw has to keep its place relative to the rest.
                bool apart = sorted[i].Kind == DrawKind.Sprite && sorted[j].Kind == DrawKind.Sprite &&
                             !DrawBatches.BoundsOf(sorted[j]).Overlaps(DrawBatches.BoundsOf(sorted[i]));
                Assert.True(apart, $"{sorted[j]} was moved ahead of {sorted[i]}");
            }
        int changes = 0;
        for (int i = 1; i < sorted.Length; i++) if (!ReferenceEquals(sorted[i].Texture, sorted[i - 1].Texture)) changes++;
        Assert.True(batches.Runs < changes, $"{batches.Runs} runs for {changes} texture changes in the sorted list");
    }
}
