/*
 * Checks how StillLayer finds the run of commands that stay the same from frame to frame, so that
 * they can be drawn once and kept. A test feeds it whole frames made by Island: Plan compares a
 * frame with what came before and sets Active, Kept, Lifted and UpToDate, and Drawn tells it that
 * the kept picture has now been laid. Until Drawn is called, a plan is not up to date. The sea's
 * source offset changes in each planned frame, so it stays out of the layer until the camera
 * moves.
 */
using System.Numerics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Rendering;

public sealed class StillLayerTests
{
    private static readonly Texture Ground = new(64, 64, "ground"), Sea = new(64, 64, "sea");
    /// <summary>
    /// The owners are shared by all frames, so command i has the same owner in each frame even
    /// though the commands are built anew.
    /// </summary>
    private static readonly object[] Owners = Enumerable.Range(0, StillLayer.MinKept + 6).Select(_ => new object()).ToArray();

    /// <summary>The sea behind, then a row of ground tiles one unit apart, the way an island is drawn.</summary>
    private static DrawCommand[] Island(float seaOffset = 0f, int moved = -1, float by = 0f, float tile = 1f)
    {
        var frame = new DrawCommand[StillLayer.MinKept + 6];
        frame[0] = new DrawCommand { Kind = DrawKind.Sprite, Texture = Sea, Owner = Owners[0], Size = new Vector2(100f), Pivot = new Vector2(0.5f), Source = new(seaOffset, 0, 64, 64) };
        for (int i = 1; i < frame.Length; i++)
            frame[i] = new DrawCommand
            {
                Kind = DrawKind.Sprite, Texture = Ground, Owner = Owners[i], Position = new Vector2(i * 1.5f + (i == moved ? by : 0f), 0f),
                Size = new Vector2(tile), Pivot = new Vector2(0.5f),
            };
        return frame;
    }

    [Fact]
    public void A_still_ground_is_kept_behind_a_moving_sea_and_drawn_again_only_when_it_changes()
    {
        var layer = new StillLayer();
        layer.Plan(Island(0f), Vector2.Zero, 5f);
        Assert.False(layer.Active, "nothing is known to stand still in the first frame");

        layer.Plan(Island(1f), Vector2.Zero, 5f);
        Assert.True(layer.Active);
        // Start is the first kept index and End lies one past the last; index 0 is the sea.
        Assert.Equal((1, Island().Length), (layer.Start, layer.End));
        Assert.Equal(Enumerable.Range(1, Island().Length - 1), layer.Kept.ToArray());
        Assert.False(layer.UpToDate);
        var frame = Island(1f);
        layer.Drawn(frame, Vector2.Zero, 5f);

        layer.Plan(Island(2f), Vector2.Zero, 5f);
        Assert.True(layer.UpToDate, "the sea moved, the ground did not");
        layer.Plan(Island(3f, moved: 5, by: 0.3f), Vector2.Zero, 5f);
        Assert.False(layer.UpToDate, "a tile in the picture moved");
        frame = Island(3f, moved: 5, by: 0.3f);
        layer.Drawn(frame, Vector2.Zero, 5f);
        layer.Plan(Island(4f, moved: 5, by: 1.2f), Vector2.Zero, 5f);
        Assert.False(layer.UpToDate, "the next tile, in the picture, now lies over the moving one");
        frame = Island(4f, moved: 5, by: 1.2f);
        layer.Drawn(frame, Vector2.Zero, 5f);
        // At 0.4 tile 5 no longer touches tile 6, yet both stay lifted. Putting tile 6 back would
        // mean laying the picture again, while drawing it on top costs no new layer.
        layer.Plan(Island(5f, moved: 5, by: 0.4f), Vector2.Zero, 5f);
        Assert.True(layer.UpToDate, "what was drawn over the layer may stay there");
        Assert.Equal(new[] { 5, 6 }, layer.Lifted.ToArray());
        layer.Plan(Island(2f), new Vector2(0.5f, 0f), 5f);
        Assert.False(layer.Active, "the camera moved: nothing stands still on screen");
    }

    [Theory]
    // A tile that moves is lifted; a tile after it that it now overlaps is lifted with it, to stay on top of it.
    [InlineData(5, 0.3f, new[] { 5 })]
    [InlineData(5, 1.2f, new[] { 5, 6 })]
    public void What_changed_and_what_it_overlaps_is_drawn_over_the_kept_ground_in_its_order(int moved, float by, int[] lifted)
    {
        var layer = new StillLayer();
        // The first plan only gives the second something to compare with; tile 5 then counts as
        // changed because it stood elsewhere.
        layer.Plan(Island(0f), Vector2.Zero, 5f);
        layer.Plan(Island(1f, moved, by), Vector2.Zero, 5f);

        Assert.Equal(lifted, layer.Lifted.ToArray());
        Assert.DoesNotContain(moved, layer.Kept.ToArray());
        Assert.False(layer.UpToDate);
    }

    /// <summary>
    /// The same tiles of size 1 are kept in the tests above, where no fourth argument is passed;
    /// with 16/9 given, their area is weighed against the window. Tiles of size 10 have a hundred
    /// times that area and pass.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(10f, true)]
    public void A_still_ground_is_kept_only_when_it_covers_more_than_the_window_it_costs_to_lay(float tile, bool kept)
    {
        var layer = new StillLayer();
        layer.Plan(Island(0f, tile: tile), Vector2.Zero, 5f, 16f / 9f);
        layer.Plan(Island(1f, tile: tile), Vector2.Zero, 5f, 16f / 9f);
        Assert.Equal(kept, layer.Active);
    }
}
