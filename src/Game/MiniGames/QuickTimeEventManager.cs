using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// Owns the level's three mini-game screens: opens the one an object asks for in front of the camera, keeps
/// it centred while the camera settles, holds the hero still meanwhile and hands the mini-game the action to
/// run once it is won. Closing without winning leaves the object's action unrun.
/// </summary>
public sealed class QuickTimeEventManager : Component
{
    /// <summary>What the opening object wants done once its mini-game is won.</summary>
    public delegate void ActionWhenCompletedDelegate();

    public GameObject? manivelaQTWGO;
    public GameObject? stonesQTWGO;
    public GameObject? cannonQTWGO;

    /// <summary>The hero's arrow, hidden while a mini-game covers the level.</summary>
    public Renderer? flechaJugador;

    public Coroutine? QTEScreenMoveCorutine;

    /// <summary>The camera size the screens are drawn for; other zooms scale them so they fill the same part of the view.</summary>
    public float referenceCameraSize = 5f;

    [ThreadStatic] private static QuickTimeEventManager? s_QTEManager;
    private Runtime? _runtime;

    public static QuickTimeEventManager? Instance =>
        s_QTEManager is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    /// <summary>Raised with the mini-game's kind each time one is won.</summary>
    public static event Action<QuickTimeEvents>? MiniGameWon;

    private const float ScreenDistance = 5f;
    private const float CentringSeconds = 1f;
    private static readonly WaitForSeconds StonesBuildDelay = new(0.2f);

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_QTEManager = this;
    }

    /// <summary>The screens' picture sheets (see <see cref="MiniGameArt.Sheets"/>).</summary>
    public Texture[] sheets = Array.Empty<Texture>();

    /// <summary>
    /// Within this many units of an object that opens a mini-game, the hero is a few steps from its screen: its
    /// sheets are decoded meanwhile, so that the screen's first frame does not wait for them.
    /// </summary>
    public const float PrepareDistance = 6f;
    private const float PrepareEverySeconds = 0.5f;
    private float _prepareClock;
    private InteractuableObject[]? _openers;
    private int _looks;

    protected override void Update()
    {
        if (sheets.Length == 0 || OpenMiniGame != QuickTimeEvents.None) return;
        _prepareClock -= Time.DeltaTime;
        if (_prepareClock > 0f) return;
        _prepareClock = PrepareEverySeconds;
        if (PlayerMovement.Instance is not { } hero) return;
        // Found once the island is built (the screens come before its objects); an island without any looks a few times.
        if (_openers is not { Length: > 0 } && _looks++ < 10)
            _openers = Array.FindAll(GameObject.FindObjectsOfType<InteractuableObject>(includeInactive: true), o => o.quickTimeEvent != QuickTimeEvents.None);
        if (_openers is null) return;
        var at = hero.transform.Position;
        foreach (var o in _openers)
        {
            if (!o || !o.gameObject.activeInHierarchy) continue;
            var d = o.transform.Position - at;
            if (d.X * d.X + d.Y * d.Y > PrepareDistance * PrepareDistance) continue;
            if (_runtime is { } rt) foreach (var t in sheets) rt.RenderBackend.Prepare(t);
            return;
        }
    }

    /// <summary>The mini-game that is open, or <see cref="QuickTimeEvents.None"/>.</summary>
    public QuickTimeEvents OpenMiniGame =>
        manivelaQTWGO is { activeSelf: true } ? QuickTimeEvents.Manivela
        : stonesQTWGO is { activeSelf: true } ? QuickTimeEvents.ThrowStones
        : cannonQTWGO is { activeSelf: true } ? QuickTimeEvents.Cannon
        : QuickTimeEvents.None;

    public void activateQTE(QuickTimeEvents quickTimeEvent, ActionWhenCompletedDelegate? actionWhenCompleted, int[]? obstacleHeightsForStoneQTE = null)
    {
        if (flechaJugador != null) flechaJugador.gameObject.SetActive(false);
        var cam = Camera.Main;
        if (cam != null)
        {
            var ct = cam.transform;
            transform.Position = ct.Position + ct.Forward * ScreenDistance;
            FitTo(cam);
        }
        if (QTEScreenMoveCorutine != null) StopCoroutine(QTEScreenMoveCorutine);
        QTEScreenMoveCorutine = StartCoroutine(KeepCentred());

        switch (quickTimeEvent)
        {
            case QuickTimeEvents.Cannon:
                SetHeroState(LevelManager.PlayerState.PAUSE);
                cannonQTWGO?.SetActive(true);
                if (cannonQTWGO?.GetComponent<CannonEvent>() is { } cannon) cannon.cannonActionWhenCompleted = actionWhenCompleted;
                break;
            case QuickTimeEvents.ThrowStones:
                SetHeroState(LevelManager.PlayerState.PAUSE);
                stonesQTWGO?.SetActive(true);
                if (stonesQTWGO?.GetComponent<StoneQTEManager>() is { } stones)
                {
                    stones.stonesActionWhenCompleted = actionWhenCompleted;
                    var h = obstacleHeightsForStoneQTE;
                    if (h is { Length: >= 3 }) stones.setHeight(h[0], h[1], h[2]);
                    StartCoroutine(StartStonesLater(stones));
                }
                break;
            case QuickTimeEvents.Manivela:
                SetHeroState(LevelManager.PlayerState.PAUSE);
                manivelaQTWGO?.SetActive(true);
                if (manivelaQTWGO?.GetComponent<ManivelaEvent>() is { } crank) crank.manivelaActionWhenCompleted = actionWhenCompleted;
                break;
            default:
                Log.Info("No se ha detectado gameobejct para el QTE " + quickTimeEvent);
                break;
        }
        MiniGameHint.ShowIfFirstTime(quickTimeEvent, ScreenOf(quickTimeEvent));
    }

    private GameObject? ScreenOf(QuickTimeEvents kind) => kind switch
    {
        QuickTimeEvents.Manivela => manivelaQTWGO,
        QuickTimeEvents.ThrowStones => stonesQTWGO,
        QuickTimeEvents.Cannon => cannonQTWGO,
        _ => null,
    };

    public void deactivateQTE()
    {
        ShowPlayerArrow();
        manivelaQTWGO?.SetActive(false);
        stonesQTWGO?.SetActive(false);
        cannonQTWGO?.SetActive(false);
        SetHeroState(LevelManager.PlayerState.ON_LAND);
    }

    /// <summary>A won mini-game closes itself without <see cref="deactivateQTE"/>; the hero's arrow must come back all the same.</summary>
    public void ShowPlayerArrow()
    {
        if (flechaJugador != null) flechaJugador.gameObject.SetActive(true);
    }

    /// <summary>Called by each mini-game as it is won: the line scripts follow, and the event.</summary>
    public static void ReportWon(QuickTimeEvents kind)
    {
        ScriptLines.Write("Mini-game won: " + kind);
        MiniGameHint.Learned(kind);
        MiniGameWon?.Invoke(kind);
    }

    /// <summary>
    /// The back button closes the open mini-game as its close button would. Read after every update, so the
    /// level's own pause button (the same key) has already seen the hero paused and does not open its menu.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!ControllerInputManager.GetBackButtonDown()) return;
        var open = OpenScreen();
        if (open == null) return;
        if (open.GetComponentInChildren<CannonQTEInput>() is { KeyHolding: true }) return;
        open.GetComponentInChildren<CloseQTEButton>()?.ButtonPressed();
    }

    private GameObject? OpenScreen() => OpenMiniGame switch
    {
        QuickTimeEvents.Manivela => manivelaQTWGO,
        QuickTimeEvents.ThrowStones => stonesQTWGO,
        QuickTimeEvents.Cannon => cannonQTWGO,
        _ => null,
    };

    internal static void SetHeroState(LevelManager.PlayerState state)
    {
        if (LevelManager.Instance is { } level) level.playerState = state;
    }

    private IEnumerator StartStonesLater(StoneQTEManager stones)
    {
        yield return StonesBuildDelay;
        if (stones.gameObject.activeInHierarchy) stones.startQTE();
    }

    /// <summary>For its first second the screen follows a camera that is still settling.</summary>
    private IEnumerator KeepCentred()
    {
        var cam = Camera.Main;
        if (cam == null) yield break;
        float depth = cam.transform.Position.Z + ScreenDistance;
        float end = Time.TotalTime + CentringSeconds;
        while (Time.TotalTime < end && cam)
        {
            var p = cam.transform.Position;
            var target = new Vector3(p.X, p.Y, depth);
            if (transform.Position != target) transform.Position = target;
            FitTo(cam);
            yield return null;
        }
        QTEScreenMoveCorutine = null;
    }

    private void FitTo(Camera cam)
    {
        float s = cam.OrthographicSize / MathF.Max(referenceCameraSize, 0.01f);
        var scale = new Vector3(s, s, 1f);
        if (transform.LocalScale != scale) transform.LocalScale = scale;
    }
}
