using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.Play;

namespace TallyIsles.Game.Tests.WorldMenu;

/// <summary>The shipped menu scene, reached as the game reaches it, with a saved game set up before.</summary>
internal sealed class MenuFixture
{
    public readonly GameFlowFixture Game;

    /// <param name="contentRoot">Content to play from instead of the shipped folder.</param>
    public MenuFixture(string? contentRoot = null) => Game = new GameFlowFixture(contentRoot);

    public MenuUIManager Menu => MenuUIManager.Instance!;
    public GameManager Flow => GameManager.Instance!;
    public static LevelSO Level(string name) => DataAssets.Level(name)!;

    /// <summary>A returning child: the first start is behind, the menu is open and idle.</summary>
    public MenuFixture OpenMenu(Action? save = null)
    {
        DataManager.TutorialWasStarted = true;
        save?.Invoke();
        Game.Host.LoadScene(SceneNames.Company);
        Assert.True(Game.StepUntilScene(SceneNames.Menu, 3f), $"the menu did not load, in {Game.ActiveScene}");
        Game.Host.StepSeconds(0.6f);
        return this;
    }

    public LevelContainer Island(string name) => Array.Find(Menu.levelContainerList!, i => i.name == name)!;

    /// <summary>One key press, held for two frames so it is seen going down and up.</summary>
    public void Press(Key key)
    {
        Game.Host.InputBackend.SetKey(key, true);
        Game.Host.Step();
        Game.Host.Step();
        Game.Host.InputBackend.SetKey(key, false);
        Game.Host.Step();
    }

    public bool Logged(string start) => Game.Log.Entries.Any(e => e.Message.StartsWith(start, StringComparison.Ordinal));
}
