using System.Collections;
using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The controller of one puzzle board: the old man's puzzle inside a level (a target of equations, no clock)
/// or the timed puzzle of the math area (60 seconds, score paid as spyglasses). It configures, deals, scores,
/// pauses, ends and leaves the puzzle, and reports to the difficulty system.
/// </summary>
public sealed partial class MathManager : Component
{
    private static MathManager? s_mathManager;

    public bool paused;
    public GameObject? pauseMenu;
    public MathInput? _mathInput;
    public bool abandon;
    public bool _isQTE;
    public TextRenderer? premiosCatalejosText;
    public MathTimer? _mathTimer;
    public MathScoreboard? _mathScoreboard;
    public TextRenderer? _operationName;
    public MathState _state = MathState.disabled;
    public MathBoardAnimator? _anim;
    public int correctOperations;
    public int incorrectOperations;
    public DataNeededForAGame dataForMathGame = new();
    public int _score;
    public float _timeLeft = 30f;
    public MathSettingsSO? _mathSettingsTest;

    /// <summary>Seconds the board takes to appear before its tiles are dealt (and, in the math area, before it is configured).</summary>
    public float appearSeconds = 1f;

    private Coroutine? _timer;

    /// <summary>Raised when a puzzle with a target is won.</summary>
    public static event Action? OnWin;

    /// <summary>Raised with the score when the time of a timed puzzle runs out.</summary>
    public static event Action<int>? OnTimeEnded;

    /// <summary>Raised when any puzzle ends, with how it went (the children's history listens).</summary>
    public static event Action<MathPuzzleResult>? PuzzleEnded;

    private float _startedAt;
    private int _wrongAnswers;

    /// <summary>
    /// The runtime this board woke in; Instance compares it with the current one, so a board left
    /// from another world is not handed out.
    /// </summary>
    private Runtime? _runtime;

    /// <summary>The live board of the current world.</summary>
    public static MathManager? Instance =>
        s_mathManager is { IsDestroyed: false } m && m._runtime == Runtime.CurrentOrNull ? m : null;

    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            if (_mathScoreboard != null) _mathScoreboard.Score = value;
        }
    }

    public float TimeLeft
    {
        get => _timeLeft;
        set
        {
            _timeLeft = value;
            // Rounds up, so 0.2 seconds left still shows as 1 and the display reaches 0 when the
            // time is really gone.
            if (_mathTimer != null) _mathTimer.Seconds = (int)System.MathF.Ceiling(value);
        }
    }

    public MathState State => _state;

    /// <summary>Where solved tiles fly to.</summary>
    public Vector3 ScoreboardPosition => _mathScoreboard != null ? _mathScoreboard.transform.Position : transform.Position;

    protected override void Awake()
    {
        s_mathManager = this;
        _runtime = Runtime.CurrentOrNull;
        _mathOperation ??= GetComponentInChildren<MathOperation>(includeInactive: true);
        // The places must be known before MakePool, which sizes the pool from their count: 9
        // places give 2 * 9 + 3 = 21 tiles. The operation is found earlier for the same reason, as
        // the pool hands it to its tiles.
        if (tilePlaces.Count == 0) tilePlaces.AddRange(GetComponentsInChildren<MathTilePlace>(includeInactive: true));
        MakePool();
        _mathInput ??= GetComponent<MathInput>();
        _mathInput?.EnableCursor(false);
    }

    protected override void Start()
    {
        if (_isQTE) return;
        MathPuzzleLinks.openCurtains?.Invoke();
        // The math area's board appears, configures itself, then deals.
        StartCoroutine(AppearInMathArea());
    }

    protected override void OnDestroy()
    {
        // Clears the shared reference if it still points here; a newer board may have replaced it
        // in its own Awake.
        if (s_mathManager == this) s_mathManager = null;
    }

    /// <summary>
    /// The hidden board's tiles and selection ring live beside the board's picture, not in it: over a level they
    /// are put away with it, or they would stay drawn over the island and the screens that open later.
    /// </summary>
    private void PutAwayOverLevel()
    {
        if (!_isQTE) return;
        _mathInput?.EnableCursor(false);
        foreach (var tile in poolTiles) tile.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // Over a level the board keeps to the middle of the view while the camera still glides after the hero.
        if (!_isQTE || _state == MathState.disabled || Camera.Main is not { } cam) return;
        var c = cam.transform.Position;
        var p = transform.Position;
        if (p.X != c.X || p.Y != c.Y) transform.Position = new Vector3(c.X, c.Y, p.Z);
    }

    protected override void Update()
    {
        // Pause keys count during play alone, so a board that is appearing or has ended ignores
        // them. Start toggles the pause, while Back can close it but not open it.
        if (_state != MathState.started) return;
        if (MathControls.StartPressed)
        {
            if (paused) unPauseMathGame();
            else pauseMathGame();
        }
        else if (MathControls.BackPressed && paused)
        {
            unPauseMathGame();
        }
    }

    private IEnumerator AppearInMathArea()
    {
        // With appearSeconds at 1, the board is configured after 0.5 seconds and dealt after 1.
        yield return new WaitForSeconds(appearSeconds * 0.5f);
        InitializeFromAnimation();
        yield return new WaitForSeconds(appearSeconds * 0.5f);
        // Without settings or a level system the state is still disabled here, and nothing is
        // dealt.
        if (_state == MathState.starting) StartGame();
    }

    private IEnumerator AppearInLevel()
    {
        yield return new WaitForSeconds(appearSeconds);
        if (_state == MathState.starting) StartGame();
    }

    public void StartGameMathGameOnWiseMen()
    {
        if (_state != MathState.disabled) return;
        var levels = MathLevelSystemManager.Instance;
        if (levels == null)
        {
            Log.Warning("MathManager: no MathLevelSystemManager in the scene; the old man's puzzle cannot start");
            return;
        }
        dataForMathGame = levels.GetWiseMenMathGameData();
        var cam = Camera.Main;
        if (cam != null)
        {
            var c = cam.transform.Position;
            // Centres the board on the camera's view but keeps it on the z = 0 plane.
            transform.Position = new Vector3(c.X, c.Y, 0f);
        }
        Initialize();
        if (_state == MathState.starting) StartCoroutine(AppearInLevel());
    }

    public void InitializeFromAnimation()
    {
        // The menu's choice wins when there is a game flow; otherwise, or when nothing was chosen,
        // the test settings stand in.
        var chosen = MathPuzzleLinks.GameFlowExists ? MathPuzzleLinks.mathGameFromMenu?.Invoke() : null;
        var settings = chosen ?? _mathSettingsTest;
        if (settings == null)
        {
            Log.Warning("MathManager: no math settings to start the puzzle with");
            return;
        }
        StartGameMathGameFromMenu(settings);
    }

    public void StartGameMathGameFromMenu(MathSettingsSO mathSettings)
    {
        if (_state != MathState.disabled) return;
        var levels = MathLevelSystemManager.Instance;
        if (levels == null)
        {
            Log.Warning("MathManager: no MathLevelSystemManager in the scene; the puzzle cannot start");
            return;
        }
        if (MathPuzzleLinks.GameFlowExists) MathPuzzleLinks.sendMathLevel?.Invoke("entra");
        dataForMathGame = levels.GetMenuMathGameData(mathSettings);
        bool tutorial = MathPuzzleLinks.isInInitialGameFlowTutorial?.Invoke() ?? false;
        practice = !tutorial && (practiceWanted?.Invoke() ?? false);
        Initialize();
    }

    public void Initialize()
    {
        if (_state != MathState.disabled) return;
        MathPuzzleLinks.PlayMusic("math");
        var data = dataForMathGame;
        if (data.IsTimed)
        {
            InitializeTime(data.seconds);
            if (_mathScoreboard != null) _mathScoreboard.HasTarget = false;
            if (premiosCatalejosText != null)
                premiosCatalejosText.Text = "x" + data.pointsPerSuccess.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            if (_mathScoreboard != null)
            {
                _mathScoreboard.Target = data.target;
                _mathScoreboard.HasTarget = true;
            }
            _anim?.SetBool("Visible", true);
        }
        if (MathPuzzleLinks.isInInitialGameFlowTutorial?.Invoke() ?? false) data.randomPrefills = false;
        if (_mathOperation != null) Dealer.InitializePrefills(this, data);
        correctOperations = 0;
        incorrectOperations = 0;
        _wrongAnswers = 0;
        abandon = false;
        PreparePractice();
        _state = MathState.starting;
        if (MathPuzzleLinks.LevelIsRunning) MathPuzzleLinks.setLevelPuzzleOpen?.Invoke(true);
        if (_mathOperation != null)
        {
            _mathOperation.Operation = data.operation;
            _mathOperation.Comparison = data.comparison;
        }
        if (_operationName != null) _operationName.Text = MathPuzzleLinks.Localize(OperationNameKey(data.operation));
        Dealer.BuildCandidates(data);
    }

    /// <summary>
    /// Gives the English text that Localize translates, or shows unchanged when no translator is
    /// linked. Any value other than the first three falls to Division.
    /// </summary>
    public static string OperationNameKey(OperationType operation) => operation switch
    {
        OperationType.addition => "Addition",
        OperationType.substraction => "Subtraction",
        OperationType.product => "Times tables",
        _ => "Division",
    };

    public void StartGame()
    {
        foreach (var tile in poolTiles) tile.gameObject.SetActive(true);
        MathPuzzleLinks.PlayEffect("math refill");
        FillPlaces(CreateCombination());
        LogTheDeal();
        _state = MathState.started;
        _startedAt = Time.TotalTime;
        var data = dataForMathGame;
        Log.Info(practice
            ? $"Math puzzle started: {data.operation} ({MathRules.ComparisonSign(data.comparison)}), without the clock, {PracticeLength} equations"
            : data.IsTimed
            ? $"Math puzzle started: {data.operation} ({MathRules.ComparisonSign(data.comparison)}), {data.seconds} seconds"
            : $"Math puzzle started: {data.operation} ({MathRules.ComparisonSign(data.comparison)}), {data.target} equations");
        if (data.IsTimed && !practice) StartTimer();
        // The keys walk the board as a pad does; without a pad the cursor shows at the first key press.
        _mathInput?.EnableKeyboardRoad(MathControls.ControllerConnected);
        if (_mathInput != null) _mathInput.gameEnded = false;
    }

    public void InitializeTime(int seconds)
    {
        // Writes the field rather than the property because the timer display gets the starting
        // seconds through its own Initialize.
        _timeLeft = seconds;
        _mathTimer?.Initialize(seconds);
    }

    public void StartTimer()
    {
        TimeLeft = dataForMathGame.seconds;
        // Stops an earlier countdown first; two running together would take the time off twice per
        // frame.
        if (_timer != null) StopCoroutine(_timer);
        _timer = StartCoroutine(UpdateTimer());
    }

    public IEnumerator UpdateTimer()
    {
        while (true)
        {
            yield return null;
            if (!paused && !ClockHeld) TimeLeft -= Time.DeltaTime;
            if (TimeLeft <= 0f)
            {
                OnTimeEnded?.Invoke(Score);
                EndGame();
                yield break;
            }
        }
    }

    /// <summary>The clock waits while the board shows what a wrong equation really makes: the penalty is the three seconds, not the reading.</summary>
    public bool ClockHeld => _mathOperation is { ShowingWrong: true };

    public void OperationCorrect(int multiplier, bool clockReward)
    {
        MathPuzzleLinks.PlayEffect("math correct");
        var data = dataForMathGame;
        if (data.IsTimed)
        {
            Score += multiplier * data.pointsPerSuccess;
            if (clockReward && !practice) TimeLeft = System.MathF.Min(TimeLeft + 3f, data.seconds);
            correctOperations++;
            if (!practice) Dealer.LowerClockRewardProbability();
            PracticeSolved();
        }
        else
        {
            Score += 1;
            correctOperations++;
            if (Score >= data.target)
            {
                _anim?.SetBool("Visible", false);
                OnWin?.Invoke();
                EndGame();
            }
        }
        if (_state != MathState.disabled)
        {
            Refill();
            LogTheDeal();
        }
    }

    public void OperationIncorrect()
    {
        MathPuzzleLinks.PlayEffect("math sweep");
        MathPuzzleLinks.PlayEffect("math wrong");
        _wrongAnswers++;
        if (practice) PracticeMistake();
        else if (dataForMathGame.IsTimed) TimeLeft = System.MathF.Max(0f, TimeLeft - 3f);
        else incorrectOperations++;
    }

    public void EndGame()
    {
        _mathOperation?.EmptyHoles();
        EmptyPlaces();
        _state = MathState.disabled;
        if (_mathInput != null) _mathInput.gameEnded = true;
        var levels = MathLevelSystemManager.Instance;
        var data = dataForMathGame;
        int levelBefore = levels?.store.GetLevel(data.operation) ?? 0;
        if (!data.IsTimed)
        {
            // The old man, who listens to OnWin, gives the key and hands the level back to the hero.
            if (incorrectOperations <= 1) levels?.levelUpAlevelIn(data.operation);
            TellPuzzleEnded(levels, levelBefore, 0);
            PutAwayOverLevel();
            return;
        }
        if (practice) PracticeLevels(levels);
        else if (correctOperations >= data.successGainLevel) levels?.levelUpAlevelIn(data.operation);
        else if (correctOperations <= data.failsLoseLevel) levels?.loseAlevelIn(data.operation);
        EndHint();
        int paid = practice ? PracticeReward(Score) : Score;
        if (practice) ShowPracticePay(paid);
        TellPuzzleEnded(levels, levelBefore, paid);
        if (MathPuzzleLinks.GameFlowExists)
        {
            MathPuzzleLinks.sendMathLevelCompleted?.Invoke(paid);
            MathPuzzleLinks.sendMathLevel?.Invoke(abandon ? "abandona" : "termina");
            MathPuzzleLinks.setSpyglassesGatheredFromFinishedPuzzle?.Invoke(paid);
        }
        _anim?.Play("MathWinScreen");
        MathPuzzleLinks.PlayMusic("VictoryMathGame");
    }

    private void TellPuzzleEnded(MathLevelSystemManager? levels, int levelBefore, int reward)
    {
        var data = dataForMathGame;
        // In a timed puzzle a wrong answer costs time and is not counted; the history wants it all the same.
        int wrong = data.IsTimed ? _wrongAnswers : incorrectOperations;
        PuzzleEnded?.Invoke(new MathPuzzleResult(data.operation, data.comparison, data.IsTimed, practice, correctOperations, wrong,
            (int)System.MathF.Round(Time.TotalTime - _startedAt), levelBefore, levels?.store.GetLevel(data.operation) ?? levelBefore, hintsShown,
            reward, abandon));
    }

    public void GoToMenu()
    {
        if (!MathPuzzleLinks.GameFlowExists)
        {
            // A puzzle started on its own has no game flow to hand back to; the menu makes one.
            Runtime.Current.Scenes.LoadScene(TallyIsles.Game.Scenes.SceneNames.Menu);
            return;
        }
        // With a game flow, the menu loads behind the curtains when they are linked and directly
        // otherwise.
        var load = MathPuzzleLinks.loadMenuSceneFromFinishedPuzzle;
        if (load == null) return;
        if (MathPuzzleLinks.activateCurtainsAndDo != null) MathPuzzleLinks.activateCurtainsAndDo(load);
        else load();
    }

    public void ReceiveInput(string message)
    {
        if (message != "GoToMenu") return;
        // Set before leaving so that Update takes no more pause keys and a waiting appearance
        // coroutine does not deal.
        _state = MathState.disabled;
        GoToMenu();
    }

    public void pauseMathGame()
    {
        // Refuses a pause in the last second. Untimed puzzles have no countdown lowering this
        // value.
        if (TimeLeft <= 1f) return;
        if (dataForMathGame.IsTimed && pauseMenu != null) pauseMenu.SetActive(true);
        else if (MathPuzzleLinks.LevelIsRunning) MathPuzzleLinks.pauseQTE?.Invoke();
        paused = true;
    }

    public void unPauseMathGame()
    {
        if (dataForMathGame.IsTimed && pauseMenu != null) pauseMenu.SetActive(false);
        else if (MathPuzzleLinks.LevelIsRunning) MathPuzzleLinks.unPauseQTE?.Invoke();
        paused = false;
    }

    public void exitByPauseMenu()
    {
        pauseMenu?.SetActive(false);
        TimeLeft = 0f;
        paused = false;
        abandon = true;
        // Without the clock no timer ends the game: leaving ends it now.
        if (practice && _state == MathState.started) EndGame();
    }

    /// <summary>Forgets every listener of the static events, for checks that start from nothing.</summary>
    internal static void ClearEvents()
    {
        OnWin = null;
        OnTimeEnded = null;
    }
}
