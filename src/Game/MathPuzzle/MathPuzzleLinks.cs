namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// What the puzzle asks of the rest of the game: music and sounds by name, the game flow, the level, the
/// curtains, analytics and translation. Each link may be missing (a puzzle scene started on its own, a test);
/// a missing link skips its step. The subsystems that own these services set the links when they start (the game
/// flow and the curtains do), and tests put recorders in their place.
/// </summary>
public static class MathPuzzleLinks
{
    /// <summary>Plays a music track by name.</summary>
    public static Action<string>? playMusic;

    /// <summary>Plays a sound effect by name.</summary>
    public static Action<string>? playEffect;

    /// <summary>Whether the game flow exists (no game flow: no analytics, no spyglasses, no return to the menu).</summary>
    public static Func<bool>? gameFlowExists;

    /// <summary>The math area entry the child chose in the menu, if any.</summary>
    public static Func<MathSettingsSO?>? mathGameFromMenu;

    /// <summary>Whether the guided first run is going on.</summary>
    public static Func<bool>? isInInitialGameFlowTutorial;

    /// <summary>Hands the spyglasses of a finished timed puzzle to the game flow.</summary>
    public static Action<int>? setSpyglassesGatheredFromFinishedPuzzle;

    /// <summary>Loads the menu after a finished puzzle.</summary>
    public static Action? loadMenuSceneFromFinishedPuzzle;

    /// <summary>Whether a level is running (the board then lives in the level, the old man's puzzle).</summary>
    public static Func<bool>? levelIsRunning;

    /// <summary>Puts the hero in or out of the puzzle: true pauses the hero and marks the puzzle open.</summary>
    public static Action<bool>? setLevelPuzzleOpen;

    /// <summary>The level's pause for mini-games (shows the level's pause menu), and its end.</summary>
    public static Action? pauseQTE;
    public static Action? unPauseQTE;

    /// <summary>Opens the transition curtains, if the scene has them.</summary>
    public static Action? openCurtains;

    /// <summary>Closes the curtains and runs the action once the screen is covered.</summary>
    public static Action<Action>? activateCurtainsAndDo;

    /// <summary>Analytics: a math-area result ("entra", "termina", "abandona") and the spyglasses won.</summary>
    public static Action<string>? sendMathLevel;
    public static Action<int>? sendMathLevelCompleted;

    /// <summary>Translates an English interface text.</summary>
    public static Func<string, string>? localize;

    /// <summary>
    /// Reads and writes the difficulty state: the saved game while the game flow lives; a null answer leaves the
    /// difficulty system its own store in memory (a puzzle scene started on its own, a check).
    /// </summary>
    internal static Func<IMathProgressStore>? progressStore;

    internal static void PlayEffect(string name) => playEffect?.Invoke(name);

    internal static void PlayMusic(string name) => playMusic?.Invoke(name);

    internal static bool GameFlowExists => gameFlowExists?.Invoke() ?? false;

    internal static bool LevelIsRunning => levelIsRunning?.Invoke() ?? false;

    internal static string Localize(string key) => localize?.Invoke(key) ?? key;

    /// <summary>Forgets every link, for tests that start from nothing.</summary>
    public static void Reset()
    {
        playMusic = null; playEffect = null; gameFlowExists = null; mathGameFromMenu = null;
        isInInitialGameFlowTutorial = null; setSpyglassesGatheredFromFinishedPuzzle = null;
        loadMenuSceneFromFinishedPuzzle = null; levelIsRunning = null; setLevelPuzzleOpen = null;
        pauseQTE = null; unPauseQTE = null; openCurtains = null; activateCurtainsAndDo = null;
        sendMathLevel = null; sendMathLevelCompleted = null; localize = null; progressStore = null;
    }
}
