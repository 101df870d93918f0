using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.UI;
using TallyIsles.Game;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Window.Tests;

/// <summary>The language chosen with the mouse in the real menu, and the menu after a restart.</summary>
public class LanguageWindowTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void A_language_chosen_in_the_menu_changes_its_texts_and_is_kept_after_a_restart()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Skip.IfNot(Xdotool.Installed, "No xdotool: the mouse cannot be scripted (apt-get install xdotool).");
        var dir = GameProcess.TempDir();
        SavedGame.With(dir, () =>
        {
            DataManager.Age = 8;
            DataManager.TutorialWasStarted = true;
            DataManager.Idioma = "en";
        });
        var (flag, spanish) = WhereToClick();

        using (var game = new RunningGame("--size", WindowGeometry.Size, "--data-dir", dir, "--scene", "Menu", "--quit-after", "60"))
        {
            Assert.True(game.WaitForLine("Scene \"Menu\" loaded", Wait), $"the menu did not open:\n{game.Output}");
            Thread.Sleep(1500);
            var window = Xdotool.WindowOf(game);
            Xdotool.Focus(window);
            Click(window, flag);
            Thread.Sleep(1200);
            Click(window, spanish);
            Assert.True(game.WaitForLine("Language chosen: es", Wait), $"clicking the Spanish flag chose nothing:\n{game.Output}");
        }

        // A new start (its tree printed) speaks Spanish without being asked.
        var (exit, tree, err) = GameProcess.Run(Wait, "--headless", "--scene", "Menu", "--dump-tree", "--data-dir", dir);
        Assert.True(exit == 0, err);
        // Texts on hidden pages translate when they are shown; every shown one is Spanish at once.
        var shown = Shown(tree);
        Assert.Contains(shown, l => l.EndsWith("text=\"Mapa\"", StringComparison.Ordinal));
        foreach (var english in new[] { "Map", "Math", "Album", "Gems", "Arrows choose, Space opens, Esc goes back" })
            Assert.DoesNotContain(shown, l => l.EndsWith($"text=\"{english}\"", StringComparison.Ordinal));
    }

    /// <summary>The lines of the tree whose object and every parent are active: what the screen can show.</summary>
    private static List<string> Shown(string tree)
    {
        // "path active (x, y, z) ..." in depth-first order, where names may hold spaces and repeat.
        var shownAt = new List<bool>();
        var shown = new List<string>();
        foreach (var line in tree.Split('\n'))
        {
            var m = System.Text.RegularExpressions.Regex.Match(line, @"^(.*?) (active|inactive) \(");
            if (!m.Success) continue;
            int depth = m.Groups[1].Value.Count(c => c == '/');
            bool on = m.Groups[2].Value == "active" && (depth == 0 || (depth - 1 < shownAt.Count && shownAt[depth - 1]));
            if (shownAt.Count > depth) shownAt.RemoveRange(depth, shownAt.Count - depth);
            shownAt.Add(on);
            if (on && line.Contains("text=", StringComparison.Ordinal)) shown.Add(line);
        }
        return shown;
    }

    /// <summary>Centres of the menu's language flag and of the Spanish flag, laid out as the window lays them out.</summary>
    private static (Vector2 flag, Vector2 spanish) WhereToClick()
    {
        var prefs = new MemoryPreferences();
        var host = new HeadlessHost(preferences: prefs, captureLog: false, logWriter: TextWriter.Null);
        host.Runtime.ScreenWidth = WindowGeometry.Width;
        host.Runtime.ScreenHeight = WindowGeometry.Height;
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        DataManager.Age = 8;
        DataManager.TutorialWasStarted = true;
        host.LoadScene(SceneNames.Menu);
        host.StepSeconds(1f);
        var canvas = GameObject.Find("MenuCanvas") ?? throw new InvalidOperationException("the menu has no MenuCanvas");
        return (Centre(canvas, "TopRight/LanguageFlag"), Centre(canvas, "LanguageMenu/Card/Flag_es"));
    }

    private static Vector2 Centre(GameObject canvas, string path)
    {
        var t = canvas.transform.Find(path) ?? throw new InvalidOperationException($"the menu has no {path}");
        var r = t.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Interface pixels count from the bottom; the window's from the top.
        return new Vector2(r.X + r.Width / 2f, WindowGeometry.Height - (r.Y + r.Height / 2f));
    }

    private static void Click(string window, Vector2 at) =>
        Xdotool.Script("mousemove", "--window", window, Xdotool.Px(at.X), Xdotool.Px(at.Y), "sleep", "0.2", "mousedown", "1", "sleep", "0.12", "mouseup", "1");
}
