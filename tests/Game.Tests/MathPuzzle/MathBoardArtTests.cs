/*
 * Checks how the puzzle board looks by reading the draw commands of a headless frame instead of
 * pixels. Each test makes a MathBoardHarness, sets up a tile, a glyph text or a played equation,
 * and then inspects either the commands drawn by one renderer or the active state of the feedback
 * objects. The last test runs the board from a content folder without pictures, to show that it
 * falls back to shapes and can still be played.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.MathPuzzle;

public class MathBoardArtTests
{
    /// <summary>
    /// Steps one frame first, so that a value or text just set is in the frame being read. The
    /// commands keep their drawing order, which callers rely on when they take the first as the
    /// leftmost.
    /// </summary>
    private static List<DrawCommand> DrawnBy(MathBoardHarness h, Renderer owner)
    {
        h.Host.Step();
        var drawn = new List<DrawCommand>();
        foreach (var c in h.Host.Renderer.LastFrame)
        {
            if (ReferenceEquals(c.Owner, owner)) drawn.Add(c);
        }
        return drawn;
    }

    /// <summary>
    /// The atlas holds the digits in a row from Digit0, so 47 must use the pictures at Digit0 + 4
    /// and Digit0 + 7.
    /// </summary>
    [Fact]
    public void Tiles_show_their_numbers_with_the_digit_pictures_left_to_right_within_the_tile()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        var digits = Resources.LoadSprites(MathPuzzleArt.PuzzlePath)!;
        var tile = h.TileAt(0);
        tile.Value = 47;

        var drawn = DrawnBy(h, tile.numberText!);
        Assert.Equal(2, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(DrawKind.Sprite, c.Kind));
        Assert.Equal(digits[MathPuzzleArt.Digit0 + 4].Rect, drawn[0].Source);
        Assert.Equal(digits[MathPuzzleArt.Digit0 + 7].Rect, drawn[1].Source);
        Assert.True(drawn[0].Position.X < drawn[1].Position.X, "the digits are not in reading order");
        float half = MathTileBuilder.TileSize / 2f;
        var centre = tile.transform.Position;
        foreach (var c in drawn)
        {
            // Distance from the tile's centre plus half the digit's width is the digit's outer
            // edge, which must stay short of the tile's own edge.
            Assert.True(System.MathF.Abs(c.Position.X - centre.X) + c.Size.X / 2f < half, $"a digit of 47 spills out of its tile at {c.Position}");
            Assert.True(c.Size.Y >= MathTileBuilder.TileSize * 0.45f, $"a digit {c.Size.Y} high is too small to read at a glance");
        }
    }

    /// <summary>
    /// The cases cover digits, a minus sign, the times sign and the division sign, all of which
    /// have pictures.
    /// </summary>
    [Theory]
    [InlineData("100", 3)]
    [InlineData("-12", 3)]
    [InlineData("x2", 2)]
    [InlineData("9÷3", 3)]
    public void Glyph_text_draws_one_picture_per_character_inside_its_width(string text, int pictures)
    {
        var h = new MathBoardHarness();
        var glyphs = new GameObject("Number").AddComponent<MathGlyphText>();
        glyphs.art = MathPuzzleArt.Load();
        glyphs.FontSize = 1f;
        glyphs.maxWidth = 1.2f;
        glyphs.Text = text;

        var drawn = DrawnBy(h, glyphs);
        Assert.Equal(pictures, drawn.Count);
        Assert.All(drawn, c => Assert.Equal(DrawKind.Sprite, c.Kind));
        // The pivot says which share of the width lies left of the position: a picture 0.4 wide at
        // x = 0.2 with pivot 0.5 runs from 0 to 0.4.
        float left = drawn[0].Position.X - drawn[0].Size.X * drawn[0].Pivot.X;
        float right = drawn[^1].Position.X + drawn[^1].Size.X * (1f - drawn[^1].Pivot.X);
        Assert.True(right - left <= 1.2f + 1e-3f, $"\"{text}\" is {right - left} wide");
        // The object was created at the origin, so a centred text has its middle at 0.
        Assert.Equal(0f, (left + right) / 2f, 3);
    }

    /// <summary>
    /// A single character without a picture turns the whole string into one text command; pictures
    /// and font letters are not mixed.
    /// </summary>
    [Fact]
    public void Glyph_text_with_a_character_it_has_no_picture_for_is_drawn_as_text()
    {
        var h = new MathBoardHarness();
        var glyphs = new GameObject("Label").AddComponent<MathGlyphText>();
        glyphs.art = MathPuzzleArt.Load();
        glyphs.Text = "x1 pts";

        var drawn = DrawnBy(h, glyphs);
        Assert.Equal(DrawKind.Text, Assert.Single(drawn).Kind);
    }

    /// <summary>
    /// The false equation is played first and the true one second, so the penalty and the points
    /// are each seen once before the wait that must clear both.
    /// </summary>
    [Fact]
    public void Penalty_and_points_feedback_show_for_a_moment_and_go()
    {
        var h = new MathBoardHarness();
        h.StartTimedPuzzle();
        var seconds = h.Manager._mathTimer!._secondsAddText!;
        var points = h.Manager._mathScoreboard!._scoreAddedText!;
        Assert.False(seconds.gameObject.activeSelf || points.gameObject.activeSelf, "feedback is up before anything happened");

        h.Play(h.FalseEquation());
        Assert.True(seconds.gameObject.activeSelf, "the penalty is not shown");
        Assert.Equal("-3", seconds.Text);
        h.Play(h.TrueEquation());
        Assert.True(points.gameObject.activeSelf, "the points won are not shown");

        h.Host.StepSeconds(h.Manager._anim!.feedbackSeconds + 0.1f);
        Assert.False(seconds.gameObject.activeSelf || points.gameObject.activeSelf, "feedback stayed up");
    }

    [Fact]
    public void Without_the_puzzle_pictures_the_board_is_drawn_with_shapes_and_still_plays()
    {
        // Only the math tables are copied here, so the puzzle loads normally while its pictures
        // cannot be found.
        using var content = new TempFolder();
        var shipped = Path.Combine(Runtime.DefaultContentRoot(), "Math");
        foreach (var file in Directory.GetFiles(shipped))
            content.WriteText(Path.Combine("Math", Path.GetFileName(file)), File.ReadAllText(file));

        var h = new MathBoardHarness(contentRoot: content.Path);
        h.StartTimedPuzzle();
        Assert.True(h.Host.Log.ContainsPart("\"BuildAtlas/Puzzle\" are missing"), "the missing pictures were not reported");
        // Inactive children are searched too, so a hidden sprite would also be caught.
        Assert.Empty(h.Manager.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        Assert.NotNull(h.TileAt(0).faceShape);

        h.Play(h.TrueEquation());
        Assert.True(h.Manager.Score > 0, "a solved equation did not score on the plain board");
    }
}
