using System.Text.RegularExpressions;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Window.Tests;

/// <summary>A returning player's start in a real window: the logo first, then the menu, each said in the program's output.</summary>
public class StartWindowTests
{
    [SkippableFact]
    public void A_returning_players_start_paints_the_logo_first_and_says_when_the_menu_takes_taps()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        var dir = GameProcess.TempDir();
        SavedGame.With(dir, () =>
        {
            DataManager.Age = 8;
            DataManager.TutorialWasStarted = true;
        });
        var (exit, stdout, err) = GameProcess.Run(TimeSpan.FromSeconds(90), "--quit-after", "8", "--data-dir", dir);
        Assert.True(exit == 0, $"exit {exit}: {err}");

        var picture = Regex.Match(stdout, @"^First picture at (\d+) ms$", RegexOptions.Multiline);
        var menu = Regex.Match(stdout, @"^Menu ready at (\d+) ms$", RegexOptions.Multiline);
        Assert.True(picture.Success && menu.Success, $"both start lines should be printed:\n{stdout}");
        Assert.True(stdout.IndexOf("Scene \"Boot\" loaded", StringComparison.Ordinal) > 0, stdout);
        Assert.True(menu.Index > stdout.IndexOf("Scene \"Menu\" loaded", StringComparison.Ordinal), "the menu is ready only once it is loaded");
        int first = int.Parse(picture.Groups[1].Value), ready = int.Parse(menu.Groups[1].Value);
        // However fast the rest, the logo's and the curtain's own times pass before the menu takes a tap.
        float fixedSeconds = BootSceneBuilder.HandOverAt + TallyIsles.Game.Play.GameManager.StartUpDelay + CurtainsBuilder.Fade;
        Assert.True(ready - first >= fixedSeconds * 1000f - 50f, $"the menu was ready {ready - first} ms after the first picture, sooner than the logo and the curtain allow");
    }
}
