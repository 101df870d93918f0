namespace TallyIsles.Game.Scenes;

/// <summary>The names the game's scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The boot screen with the maker's logo; it loads "company".</summary>
    public const string Boot = "Boot";

    /// <summary>Holds the lasting managers; the game flow starts here.</summary>
    public const string Company = "company";

    /// <summary>The intro shown before a new game's first visit to the menu.</summary>
    public const string Cinematica = "Cinematica";

    public const string Menu = "Menu";
    public const string LevelScene = "LevelScene";
    public const string MathPuzzle = "MathPuzzle";
}
