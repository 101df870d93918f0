/*
 * Checks how DrawBatches.Plan moves pictures of one texture next to each other without changing
 * what covers what. Drawn returns the planned order as indices into the given commands, so "0 2 1"
 * means that the third command is drawn before the second.
 */
using System.Numerics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Rendering;

public sealed class DrawBatchesTests
{
    private static readonly Texture A = new(64, 64, "a"), B = new(64, 64, "b");

    /// <summary>
    /// Size 1 with a centred pivot covers x - 0.5 to x + 0.5, so two unturned pictures at the same
    /// y overlap when less than 1 apart.
    /// </summary>
    private static DrawCommand Picture(Texture t, float x, float y = 0f) => new()
    {
        Kind = DrawKind.Sprite, Texture = t, Position = new Vector2(x, y), Size = Vector2.One, Pivot = new Vector2(0.5f, 0.5f),
    };

    private static string Drawn(params DrawCommand[] commands)
    {
        var batches = new DrawBatches();
        batches.Plan(commands);
        return string.Join(" ", batches.Order.ToArray());
    }

    [Fact]
    public void A_picture_joins_the_last_run_of_its_atlas_over_pictures_it_does_not_touch()
    {
        // The second A covers 1.5 to 2.5 and B covers 4.5 to 5.5, so swapping them changes nothing
        // on screen.
        Assert.Equal("0 2 1", Drawn(Picture(A, 0f), Picture(B, 5f), Picture(A, 2f)));
        Assert.Equal("0 2 1 3", Drawn(Picture(A, 0f), Picture(B, 5f), Picture(A, 2f), Picture(B, 8f)));
    }

    [Theory]
    [InlineData("overlap")]
    [InlineData("text")]
    [InlineData("clip")]
    [InlineData("shader")]
    [InlineData("turned")]
    public void A_picture_keeps_its_place_behind_what_it_overlaps_and_never_passes_texts_clips_or_shaders(string between)
    {
        // Text, clip and shader stand far away at 5, so their kind alone must block the move. The
        // turned picture would start at 2.6 if upright, clear of the A that ends at 2.5; at 45
        // degrees it reaches 0.707 from its centre, down to about 2.39, and overlaps.
        var middle = between switch
        {
            "overlap" => Picture(B, 2.5f),
            "text" => new DrawCommand { Kind = DrawKind.Text, Text = "hi", Position = new Vector2(5f, 0f) },
            "clip" => new DrawCommand { Kind = DrawKind.ClipBegin, Position = new Vector2(5f, 0f), Size = Vector2.One },
            "shader" => Picture(B, 5f) with { Material = new Material("Shine") { MainTexture = B } },
            _ => Picture(B, 3.1f) with { Rotation = 45f },
        };
        Assert.Equal("0 1 2", Drawn(Picture(A, 0f), middle, Picture(A, 2f)));
    }
}
