using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Play;

/// <summary>
/// The controller of the level scene: builds the island, places the hero and hands over to the intro; during
/// play it holds the hero's state and what he carries in this level (keys, catapult parts, coins, deaths, the
/// point he comes back to), decides when the game may pause, and ends the level by winning or leaving.
/// </summary>
public sealed partial class LevelManager : Component
{
    [ThreadStatic] private static LevelManager? s_levelManager;
    private Runtime? _runtime;

    /// <summary>The level scene's controller, or null outside a level.</summary>
    public static LevelManager? Instance =>
        s_levelManager is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    // Nothing moves and no pad shows while the island is being built.
    public PlayerState playerState = PlayerState.CINEMATIC;
    public PlayerState playerStateBeforeCoinsCollectible = PlayerState.ON_LAND;
    public PlayerState previousPlayerStateOnPause = PlayerState.ON_LAND;

    /// <summary>The hero; the object tagged "Player" when the scene sets none.</summary>
    public GameObject? playerGO;

    public Boat? boatReference;
    public PlayerMovement? playerMovScript;

    /// <summary>Where the hero comes back after dying: a start point or checkpoint carrying a <see cref="Tile"/>.</summary>
    public GameObject? LastSpawnPointGO;

    /// <summary>Build the island from its map file (on in play).</summary>
    public bool createMap = true;

    /// <summary>A map file on disk to build instead of the island's packaged map (the desktop's --map).</summary>
    public string? mapFile;

    /// <summary>The island to play when the scene sets one (the desktop's --island); else the game flow's.</summary>
    public LevelSO? level;

    public bool hasRoundKey, hasSquareKey, hasTriangleKey;
    public int coinsGotInThisLevel;
    public bool hasRope, hasCannonBall, hasHandle;

    /// <summary>Every breakable tile of the level; each registers itself when it first becomes active.</summary>
    public readonly List<TileBreakable> breakableTileList = new();

    public float speedZoomToCenter = 5f, speedZoomToPlayer = 5f;
    public float camSpeed = 1f;
    public Coroutine? levelIntroCorutine;
    public bool gameStarted;
    public int deaths;
    public bool hasPressedEmbarkButton;

    /// <summary>A math puzzle runs inside the level (set by the puzzle).</summary>
    public bool playingQTE;

    public bool pausedQTE;
    public bool coinsCollectibleObtained;

    /// <summary>The HUD's pause menu, looked up when first needed.</summary>
    public GameObject? pauseMenuGO;

    /// <summary>Raised when the chest's gem bursts; crystals burst with it.</summary>
    public static event GameEvent? GemExplosion;

    public static void TriggerGemExplosionEvent() => GemExplosion?.Invoke();

    private static readonly WaitForSeconds WaitBeforeOpening = new(2f);

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_levelManager = this;
        deaths = 0;
    }

    protected override void Start()
    {
        if (playerGO is null) playerGO = GameObject.FindWithTag(TagManager.TagPlayer);
        playerStateBeforeCoinsCollectible = PlayerState.ON_LAND;
        SetPlayerVisible(false);
        AnalyticsManager.SendLevel("entra");

        if (createMap)
        {
            var island = CurrentLevel;
            if (island is null) Log.Error("LevelManager: no island chosen in the game flow, nothing to build");
            else CreateLevel(island.levelToLoad);
            return;
        }
        LastSpawnPointGO = GameObject.FindWithTag(TagManager.TagInitialSpawnPoint);
        SetPlayerVisible(true);
        InputManager.Instance?.ActivateInput();
        // An island already in the scene has no intro: play begins at once.
        playerState = PlayerState.ON_LAND;
        gameStarted = true;
        LogPlayBegins();
        Log.Info("No se ha creado el mapa porque se ha usado el del editor: Recuerda GUARDAR");
    }

    protected override void Update()
    {
        // A running math puzzle has its own pause.
        if (MathManager.Instance is { State: MathState.started }) return;
        var input = InputManager.Instance;
        bool inputOn = input is null || input.getInputState() != EstadosInput.INACTIVO;
        if (playerState != PlayerState.CINEMATIC && inputOn && ControllerInputManager.GetStartButtonDown())
        {
            if (IsPauseMenuOpen) unpauseGame();
            else pauseGame();
        }
        else if (ControllerInputManager.GetBackButtonDown() && IsPauseMenuOpen)
        {
            unpauseGame();
        }
    }

    protected override void OnEnable() => TileBreakable.BecameActive += RegisterBreakableTile;

    protected override void OnDisable() => TileBreakable.BecameActive -= RegisterBreakableTile;

    private void RegisterBreakableTile(TileBreakable tile)
    {
        if (!breakableTileList.Contains(tile)) breakableTileList.Add(tile);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) pauseGame();
    }

    /// <summary>The island being played, from the game flow.</summary>
    public LevelSO? CurrentLevel => level ?? GameManager.Instance?.currentLevelSO;

    public PlayerMovement? PlayerMovementScript
    {
        get
        {
            if (playerMovScript is null && playerGO is not null) playerMovScript = playerGO.GetComponent<PlayerMovement>();
            return playerMovScript;
        }
    }

    private bool IsPauseMenuOpen
    {
        get
        {
            pauseMenuGO ??= HUDManager.Instance?.pauseMenuGO;
            return pauseMenuGO is not null ? pauseMenuGO.ActiveSelf : playerState == PlayerState.PAUSE || pausedQTE;
        }
    }

    private void SetPlayerVisible(bool visible) => playerGO?.SetActive(visible);

    // ----- Start of the level -----

    public void CreateLevel(string levelName)
    {
        LevelLoader.loadInGame = true;
        // A flag left over from an earlier build must not pass for this one.
        LevelLoader.levelIsLoaded = false;
        breakableTileList.Clear();
        var loader = GameObject.FindWithTag(TagManager.TagLevelLoader)?.GetComponent<LevelLoader>();
        if (loader is null) Log.Error("LevelManager: no object tagged \"LevelLoader\" to build " + levelName);
        else if (mapFile is null) loader.InstantiateMap(levelName);
        else if (IslandPreview.ReadFile(mapFile) is { } map) loader.InstantiateMap(map, Path.GetFileNameWithoutExtension(mapFile));
        StartCoroutine(WaitForLevelLoaded());
    }

    private IEnumerator WaitForLevelLoaded()
    {
        SetPlayerVisible(false);
        if (LevelLoader.loadInGame)
            while (!LevelLoader.levelIsLoaded) yield return null;

        LastSpawnPointGO = GameObject.FindWithTag(TagManager.TagInitialSpawnPoint);
        if (LastSpawnPointGO is null)
        {
            Log.Error("LevelManager: the built island has no \"InitialSpawnPoint\"; the hero cannot be placed");
            yield break;
        }
        PlaceHeroOn(LastSpawnPointGO);
        yield return WaitBeforeOpening;

        LevelLoader.levelIsLoaded = false;
        CurtainsManager.Instance?.OpenCurtainsWithScene();
        PlayLevelMusic();
        levelIntroCorutine = StartCoroutine(levelCameraPan());
        // The island is built and the hero stands on it: what a look at the level's tree wants to see.
        GameLaunch.SceneReady = true;
    }

    private void PlaceHeroOn(GameObject spawn)
    {
        var position = spawn.transform.Position;
        var hero = PlayerMovementScript;
        if (hero is not null)
        {
            hero.floor = SpawnFloor(spawn);
            hero.groundedPosition = position;
        }
        if (playerGO is not null) playerGO.transform.Position = position;
    }

    private static int SpawnFloor(GameObject spawn) => spawn.GetComponent<Tile>()?.floor ?? 0;

    /// <summary>The island's music: "world1" to "world4" by the island's sea.</summary>
    public void PlayLevelMusic()
    {
        var music = MusicManager.Instance;
        if (music is null) return;
        music.PlayMusic(LevelMusicName(CurrentLevel?.sea ?? LevelSO.Sea.Sea1), 0f);
    }

    internal static string LevelMusicName(LevelSO.Sea sea) => "world" + ((int)sea % 4 + 1);

    // ----- Keys -----

    public void pickupKey(KeysType k)
    {
        switch (k)
        {
            case KeysType.Round: hasRoundKey = true; break;
            case KeysType.Square: hasSquareKey = true; break;
            case KeysType.Triangle: hasTriangleKey = true; break;
            default: Log.Warning("No se tiene referencia del tipo de llave" + k); break;
        }
        HUDManager.Instance?.showKey(k);
    }

    public void useKey(KeysType k)
    {
        switch (k)
        {
            case KeysType.Round: hasRoundKey = false; break;
            case KeysType.Square: hasSquareKey = false; break;
            case KeysType.Triangle: hasTriangleKey = false; break;
            case KeysType.All: hasRoundKey = hasSquareKey = hasTriangleKey = false; break;
            default: Log.Warning("No se tiene referencia del tipo de llave" + k); break;
        }
        HUDManager.Instance?.HideKey(k);
    }

    public bool doesPlayerHasKey(KeysType k)
    {
        switch (k)
        {
            case KeysType.Round: return hasRoundKey;
            case KeysType.Square: return hasSquareKey;
            case KeysType.Triangle: return hasTriangleKey;
            case KeysType.All: return hasRoundKey && hasSquareKey && hasTriangleKey;
            default:
                Log.Warning("No se tiene referencia del tipo de llave" + k);
                return false;
        }
    }

    // ----- Catapult parts -----

    public void pickupCannonQTEMaterial(CannonMaterials m)
    {
        switch (m)
        {
            case CannonMaterials.Rope: hasRope = true; break;
            case CannonMaterials.Handle: hasHandle = true; break;
            case CannonMaterials.CannonBall: hasCannonBall = true; break;
        }
        if (hasRope && hasHandle && hasCannonBall) ObjectiveArrowManager.Instance?.pointToUsableCannon();
    }

    public bool playerHasThisMaterial(CannonMaterials m)
    {
        switch (m)
        {
            case CannonMaterials.Rope: return hasRope;
            case CannonMaterials.Handle: return hasHandle;
            case CannonMaterials.CannonBall: return hasCannonBall;
            default:
                Log.Warning("El material " + m + "no tiene bool");
                return false;
        }
    }

    // ----- Coins and the collectible -----

    public void setCoinTo(int n)
    {
        coinsGotInThisLevel = n;
        HUDManager.Instance?.updateCoinText();
    }

    public void addCoin(int n)
    {
        coinsGotInThisLevel += n;
        HUDManager.Instance?.updateCoinText();
        if (coinsCollectibleObtained) return;
        var island = CurrentLevel;
        var gm = GameManager.Instance;
        if (island is null || gm is null || island.coinsToGetCollectible == 0) return;
        if (island.collectibleForThisLevel is { } c && gm.IsCollectibleUnlocked(c)) return;
        if (coinsGotInThisLevel < island.coinsToGetCollectible) return;
        coinsCollectibleObtained = true;
        StartCoroutine(CoinsCollectibleSequence());
    }

    /// <summary>One more coin without refreshing the HUD.</summary>
    public void gotNewCoin() => coinsGotInThisLevel++;

    private IEnumerator CoinsCollectibleSequence()
    {
        playerStateBeforeCoinsCollectible = playerState;
        playerState = PlayerState.CINEMATIC;
        HUDManager.Instance?.playCoinAnimationForFoundCollectible();
        yield return new WaitForSeconds(1f);
        StartCoroutine(showNewCollectibleInGame());
    }

    /// <summary>The collectible was picked up as an object: its cinematic starts at once.</summary>
    public void collectibleFound()
    {
        playerStateBeforeCoinsCollectible = playerState;
        StartCoroutine(showNewCollectibleInGame());
    }

    // ----- Death and respawn -----

    public void reactivateAllBreakableTiles()
    {
        for (int i = 0; i < breakableTileList.Count; i++)
            if (breakableTileList[i] is { } t && t.isBroken) t.reactivateTile();
    }

    public void movePlayerToLastSpawnPoint()
    {
        deaths++;
        if (LastSpawnPointGO is null)
        {
            LastSpawnPointGO = GameObject.FindWithTag(TagManager.TagInitialSpawnPoint);
            Log.Warning("LastSpawnPoint es null buscando el initialSpawnPoint de este nivel");
        }
        if (LastSpawnPointGO is null) return;
        PlayerMovementScript?.Respawn(LastSpawnPointGO.transform.Position, SpawnFloor(LastSpawnPointGO));
    }

    // ----- Pause -----

    public void pauseGame()
    {
        if (!gameStarted) return;
        if (playerState is PlayerState.ON_BOAT or PlayerState.ON_LAND)
        {
            previousPlayerStateOnPause = playerState;
            ObjectiveArrowManager.Instance?.makeArrowInvisible();
            HUDManager.Instance?.activatePauseMenu();
            playerState = PlayerState.PAUSE;
        }
        else if (playingQTE)
        {
            pauseQTE();
        }
        else
        {
            Log.Info("Solo puede pausar en tierra o barco");
        }
    }

    public void unpauseGame()
    {
        if (pausedQTE)
        {
            unPauseQTE();
        }
        else if (playerState == PlayerState.PAUSE)
        {
            // Only a pause is undone: a resume that arrives in any other state must not rewind it.
            playerState = previousPlayerStateOnPause;
            ObjectiveArrowManager.Instance?.makeArrowVisible();
        }
        HUDManager.Instance?.deactivatePauseMenu();
    }

    public void pauseQTE()
    {
        if (playingQTE && !pausedQTE)
        {
            HUDManager.Instance?.activatePauseMenu();
            if (MathManager.Instance is { } math) math.paused = true;
        }
        pausedQTE = true;
    }

    public void unPauseQTE()
    {
        if (playingQTE && pausedQTE)
        {
            HUDManager.Instance?.deactivatePauseMenu();
            if (MathManager.Instance is { } math) math.paused = false;
        }
        pausedQTE = false;
    }

    // ----- End of the level -----

    public void PlayerWon()
    {
        ScriptLines.Write("Level won: " + (CurrentLevel?.levelToLoad ?? ""));
        ResetSharedPools();
        AnalyticsManager.SendLevelCompleted(deaths, (int)MathF.Round(Time.TimeSinceLevelLoad));
        AnalyticsManager.SendLevel("gana");
        var gm = GameManager.Instance;
        if (gm is not null && CurrentLevel?.gemForThisLevel is { } gem)
        {
            if (gm.IsGemUnlocked(gem)) gm.showGiveGemCinematic = false;
            else
            {
                gm.showGiveGemCinematic = true;
                gm.UnlockThisGem(gem);
            }
        }
        Invoke(LeaveWon, 0.1f);
    }

    private void LeaveWon()
    {
        var gm = GameManager.Instance;
        if (gm is null)
        {
            // Started straight in the level (the desktop's --island): there is no game flow to bank the coins.
            Log.Warning("LevelManager: no game flow to take the level's coins; going back to the menu");
            Runtime.Current.Scenes.LoadScene(SceneNames.Menu);
            return;
        }
        gm.coinsGatheredFromFinishedLevel = coinsGotInThisLevel;
        CloseCurtainsThen(gm.loadMenuSceneFromFinishedLevel);
    }

    public void exitGameFromPauseMenu()
    {
        ResetSharedPools();
        AnalyticsManager.SendLevel("abandona");
        var gm = GameManager.Instance;
        if (gm is null) Runtime.Current.Scenes.LoadScene(SceneNames.Menu);
        else CloseCurtainsThen(gm.loadMenuScene);
    }

    private static void CloseCurtainsThen(ActionWhenClosedDelegate action)
    {
        var curtains = CurtainsManager.Instance;
        if (curtains is null) action();
        else curtains.ActivateCurtainsAndDo(action);
    }

    private static void ResetSharedPools()
    {
        var pools = ObjectPool.Pools;
        if (pools is null) return;
        if (pools.TryGetValue(ObjectPool.Coins, out var coins)) coins.ResetPool();
        if (pools.TryGetValue(ObjectPool.Cannonballs, out var balls)) balls.ResetPool();
        // The sea's target marks too: none may wait over the water of the next island.
        if (pools.TryGetValue(ObjectPool.BombardmentDanger, out var marks)) marks.ResetPool();
    }

    // ----- Boat -----

    public void EmbarkButtonPressed()
    {
        if (hasPressedEmbarkButton) return;
        if (playerState == PlayerState.ON_BOAT) DockShip();
        else if (playerState == PlayerState.ON_LAND) unDockShip();
    }

    public Boat? BoatReference
    {
        get
        {
            if (boatReference is null) boatReference = GameObject.FindObjectOfType<Boat>();
            return boatReference;
        }
    }
}
