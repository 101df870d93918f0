using System.Numerics;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.TestSupport;

namespace TallyIsles.Window.Tests;

/// <summary>The math puzzle played with a real mouse: a tile dragged from its place into a hole stays there.</summary>
public class MathPuzzleDragTests
{
    [SkippableFact]
    public void Tile_dragged_with_the_mouse_into_the_first_hole_is_drawn_in_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the mouse cannot be scripted (apt-get install xdotool).");
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "drag.png");
        using var game = new RunningGame("--scene", "MathPuzzle", "--size", WindowGeometry.Size, "--screenshot", shot, "--at", "8", "--data-dir", dir);

        Assert.True(game.WaitForLine("Math puzzle started:", TimeSpan.FromSeconds(40)), $"the puzzle never started:\n{game.Output}");
        string window = Xdotool.WindowOf(game);
        Xdotool.Run("windowraise", window);
        // The tiles fly up from below the board for about a second after the deal.
        Thread.Sleep(1500);

        var from = WindowGeometry.ScreenOf(MathBoardBuilder.HoleX[0], MathBoardBuilder.RowY[0]);
        var hole = WindowGeometry.ScreenOf(MathBoardBuilder.HoleX[0], MathBoardBuilder.EquationY);
        // Pauses between the steps: a press and a release inside one frame would never be seen by the game.
        var steps = new List<string> { "mousemove", "--window", window, Xdotool.Px(from.X), Xdotool.Px(from.Y), "mousedown", "1", "sleep", "0.2" };
        for (int i = 1; i <= 4; i++)
        {
            var at = Vector2.Lerp(from, hole, i / 4f);
            steps.AddRange(new[] { "mousemove", "--window", window, Xdotool.Px(at.X), Xdotool.Px(at.Y), "sleep", "0.15" });
        }
        steps.AddRange(new[] { "sleep", "0.3", "mouseup", "1" });
        Assert.True(Xdotool.Run(steps.ToArray()).exit == 0, "xdotool could not drive the mouse");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not take its screenshot and exit");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{game.Output}");
        // The untouched holes look alike; the one a tile sits in looks like neither, whatever the tile's face.
        var png = PngReader.Read(shot);
        var second = WindowGeometry.ScreenOf(MathBoardBuilder.HoleX[1], MathBoardBuilder.EquationY);
        var third = WindowGeometry.ScreenOf(MathBoardBuilder.HoleX[2], MathBoardBuilder.EquationY);
        float filled = ShareDiffering(png, hole, second);
        float empty = ShareDiffering(png, third, second);
        Assert.True(empty < 0.05f, $"the two untouched holes differ in {empty:P0} of their pixels; the comparison means nothing ({shot})");
        Assert.True(filled > 0.5f, $"the first hole differs from an empty one in only {filled:P0} of its pixels: the tile is not in it ({shot})");
    }

    /// <summary>The share of pixels of the square around <paramref name="a"/> that clearly differ from the same pixel around <paramref name="b"/>.</summary>
    private static float ShareDiffering(PngReader png, Vector2 a, Vector2 b)
    {
        int half = (int)(0.7f * WindowGeometry.PixelsPerUnit), differing = 0, all = 0;
        for (int dy = -half; dy <= half; dy++)
        for (int dx = -half; dx <= half; dx++)
        {
            var p = png.Pixel((int)a.X + dx, (int)a.Y + dy);
            var q = png.Pixel((int)b.X + dx, (int)b.Y + dy);
            all++;
            if (System.Math.Abs(p.r - q.r) + System.Math.Abs(p.g - q.g) + System.Math.Abs(p.b - q.b) > 40) differing++;
        }
        return differing / (float)all;
    }
}
