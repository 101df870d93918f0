using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Play;

/// <summary>
/// The game flow: the one object that lives across every scene. It moves the game between
/// scenes behind the curtains, remembers the island or puzzle chosen and what the child earned
/// there until the menu has shown the reward, and is the door to the saved progress.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Seconds between the start in "company" and the first scene change.</summary>
    public const float StartUpDelay = 1f;

    /// <summary>Seconds the menu is given after a level or a puzzle before the curtains open on the reward.</summary>
    public const float RewardDelay = 2f;

    // One game per thread: the game runs on one thread, and tests that run side by side do not share it.
    [ThreadStatic] private static GameManager? s_gameManager;

    private Runtime? _runtime;

    /// <summary>The live game flow, or null before "company" has made one.</summary>
    public static GameManager? Instance =>
        s_gameManager is { } g && g && g._runtime == Runtime.CurrentOrNull ? g : null;

    /// <summary>An instance already exists.</summary>
    public static bool created => Instance is not null;

    /// <summary>Resource path of the collectible album template shown by the collectible cinematic.</summary>
    public string albumTemplate = Scenes.MenuContent.AlbumInGame.TemplatePath;

    /// <summary>The menu is to play the gem cinematic after a won level.</summary>
    public bool showGiveGemCinematic;

    /// <summary>A new game is in its guided first run.</summary>
    public bool isInInitialGameFlowTutorial;

    public ListOfAllLevelSO? listOfAllLevel;

    /// <summary>The island being played.</summary>
    public LevelSO? currentLevelSO;

    /// <summary>Name of the island's entry on the world map.</summary>
    public string currentLevelContainerName = "";

    /// <summary>Name of the chosen math puzzle's entry in the menu.</summary>
    public string currentPuzzleContainerName = "";

    /// <summary>Coins of the last won level, for the menu's reward.</summary>
    public int coinsGatheredFromFinishedLevel;

    /// <summary>Spyglasses of the last finished puzzle, for the menu's reward.</summary>
    public int spyglassesGatheredFromFinishedPuzzle;

    /// <summary>A reward is on its way to the menu: set from the end of a level or puzzle until the menu is handed it.</summary>
    public bool rewardPending;

    protected override void Awake()
    {
        // The first copy wins; one brought later by another scene removes itself.
        if (created)
        {
            Destroy(gameObject);
            return;
        }
        _runtime = Runtime.Current;
        s_gameManager = this;
        GameObject.DontDestroyOnLoad(gameObject);
        LinkMathPuzzle();
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (Runtime.Current.Scenes.ActiveScene.Name == SceneNames.Company && !GoToLaunchedIsland()) Invoke(startFromCompany, StartUpDelay);
    }

    // The intro is a child's own first start: with several children, the chooser comes before it.
    private void startFromCompany()
    {
        if (Family.Family.ShouldChooseBeforeStart) Scenes.MenuContent.MenuFamilyContent.WhoIsPlayingBeforeStart(GoToMenu);
        else loadMenuScene();
    }

    public void GoToLevel(LevelContainer levelContainer)
    {
        if (levelContainer == null)
        {
            Log.Error("GoToLevel: no island entry was given");
            return;
        }
        DataManager.LastLevelPlayed = levelContainer.name;
        currentLevelSO = levelContainer.level;
        currentLevelContainerName = levelContainer.name;
        CloseCurtainsThen(loadLevelScene, withScene: true);
    }

    public void GoToMenu() => CloseCurtainsThen(loadMenuScene, withScene: false);

    public void RepeatLevel() => CloseCurtainsThen(loadLevelScene, withScene: true);

    /// <summary>The menu, or the intro when the guided first run has never started.</summary>
    public void loadMenuScene()
    {
        LoadScene(DataManager.TutorialWasStarted ? SceneNames.Menu : SceneNames.Cinematica);
        CurtainsManager.Instance?.OpenCurtains();
    }

    public void loadMenuSceneFromFinishedLevel()
    {
        rewardPending = true;
        LoadScene(SceneNames.Menu);
        StartCoroutine(OpenOnReward(() =>
        {
            var menu = MenuOrLog("the level's reward");
            menu?.finishedLevelMenuCinematic(currentLevelContainerName, coinsGatheredFromFinishedLevel);
        }));
    }

    public void loadMenuSceneFromFinishedPuzzle()
    {
        rewardPending = true;
        LoadScene(SceneNames.Menu);
        StartCoroutine(OpenOnReward(() =>
        {
            var menu = MenuOrLog("the puzzle's reward");
            menu?.finishedPuzzleMenuCinematic(currentPuzzleContainerName, spyglassesGatheredFromFinishedPuzzle);
        }));
    }

    public void loadLevelScene() => LoadScene(SceneNames.LevelScene);

    public void loadMathPuzzle() => LoadScene(SceneNames.MathPuzzle);

    private IEnumerator OpenOnReward(Action reward)
    {
        yield return new WaitForSeconds(RewardDelay);
        CurtainsManager.Instance?.OpenCurtains();
        rewardPending = false;
        reward();
    }

    private static MenuUIManager? MenuOrLog(string what)
    {
        var menu = MenuUIManager.Instance;
        if (menu is null) Log.Error($"GameManager: no MenuUIManager in the menu to play {what}");
        return menu;
    }

    /// <summary>Closes the curtains and runs the action once they cover the screen (at once when there are none).</summary>
    private static void CloseCurtainsThen(ActionWhenClosedDelegate action, bool withScene)
    {
        var curtains = CurtainsManager.Instance;
        if (curtains is null)
        {
            Log.Warning("GameManager: no curtains, changing scene without them");
            action();
        }
        else if (withScene)
        {
            curtains.ActivateCurtainsWithSceneAndDo(action);
        }
        else
        {
            curtains.ActivateCurtainsAndDo(action);
        }
    }

    private static void LoadScene(string name) => Runtime.Current.Scenes.LoadScene(name);
}
