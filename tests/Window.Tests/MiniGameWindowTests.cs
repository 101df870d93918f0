using System.Numerics;
using TallyIsles.Game.MiniGames;

namespace TallyIsles.Window.Tests;

/// <summary>The mini-games played in the real window: the crank turned with a real mouse, the stone aimed with real keys.</summary>
public class MiniGameWindowTests
{
    private static (RunningGame game, string window) Opened(string miniGame, string dir)
    {
        var game = new RunningGame("--minigame", miniGame, "--size", WindowGeometry.Size, "--data-dir", dir, "--quit-after", "120");
        Assert.True(game.WaitForLine("Opening the mini-game", TimeSpan.FromSeconds(60)), $"the mini-game never opened:\n{game.Output}");
        string window = Xdotool.WindowOf(game);
        Xdotool.Focus(window);
        // The screen settles in front of the camera during its first second.
        Thread.Sleep(1200);
        return (game, window);
    }

    [SkippableFact]
    public void The_crank_turned_round_its_ring_with_the_mouse_wins_and_says_so()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the mouse cannot be scripted (apt-get install xdotool).");
        var (game, window) = Opened("Manivela", GameProcess.TempDir());
        using (game)
        {
            var centre = CrankScreenBuilder.CrankCentre;
            var steps = new List<string>();
            for (int i = 0; i <= 240 && !game.Output.Contains("Mini-game won: Manivela"); i++)
            {
                // Clockwise round the ring, half a sector a step.
                float a = i * MathF.PI / 8f;
                var at = WindowGeometry.ScreenOf(centre.X + 1.4f * MathF.Sin(a), centre.Y + 1.4f * MathF.Cos(a));
                steps.Clear();
                steps.AddRange(new[] { "mousemove", "--window", window, Xdotool.Px(at.X), Xdotool.Px(at.Y) });
                if (i == 0) steps.AddRange(new[] { "sleep", "0.2", "mousedown", "1" });
                steps.AddRange(new[] { "sleep", "0.04" });
                Xdotool.Run(steps.ToArray());
            }
            Xdotool.Run("mouseup", "1");
            Assert.True(game.WaitForLine("Mini-game won: Manivela", TimeSpan.FromSeconds(10)), $"turning the crank with the mouse did not win:\n{game.Output}");
        }
    }

    [SkippableFact]
    public void The_keys_pull_the_sling_and_let_the_stone_fly()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the keys cannot be scripted (apt-get install xdotool).");
        var (game, window) = Opened("ThrowStones", GameProcess.TempDir());
        using (game)
        {
            // Right starts the pull, then the strength grows while it is held; Enter lets go. Whatever it hits,
            // the stone lands and a new one is handed over, or the plant falls asleep.
            Xdotool.Run("keydown", "Right", "sleep", "0.8", "keyup", "Right", "sleep", "0.3", "keydown", "Return", "sleep", "0.3", "keyup", "Return");
            Assert.True(game.WaitForLine("Stone thrown", TimeSpan.FromSeconds(10)), $"the keys did not throw the stone:\n{game.Output}");
        }
    }
}
