using TallyIsles.Engine.Core;
using TallyIsles.Game.Localization;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Family;

/// <summary>What the menu does for the family: the child's language and a fresh menu after a change of child.</summary>
public static class FamilyMenu
{
    /// <summary>"corner" or "progress": opened with the first menu of the run (the command line's --grown-ups).</summary>
    public static string? OpenAtStart { get; set; }

    /// <summary>The menu built again from the new child's saved game (their intro first if they are new).</summary>
    public static void ReloadForCurrentChild()
    {
        // A language asked for on the command line holds for the whole run.
        if (GameLaunch.Language is null) TranslationManager.Instance?.CambiarIdioma(NormalLanguage(DataManager.Idioma));
        if (GameManager.Instance is { } flow) flow.GoToMenu();
        else Runtime.Current.Scenes.LoadScene(Scenes.SceneNames.Menu);
    }

    public static string NormalLanguage(string code) => code == "sw" ? "sv" : LocalizationManager.IsAccepted(code) ? code : LocalizationManager.KeyLanguage;
}
