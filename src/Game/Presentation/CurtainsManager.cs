using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The curtains drawn over the screen between scenes: close, run an action (a scene load), open when the next
/// scene is ready. The plain curtain turns a ship's wheel; the one a level is entered with shows the storm-cloud
/// villain casting his spell to a run of loading sounds. While the curtain is up nothing the child presses reaches
/// the game underneath.
/// </summary>
public sealed class CurtainsManager : Component
{
    public const string FadeIn = "FadeInLoadingCanvas";
    public const string FadeOut = "FadeOutLoadingCanvas";
    public const string FadeInWithScene = "FadeInLoadingCanvasWithScene";
    public const string FadeOutWithScene = "FadeOutLoadingCanvasWithScene";
    public const string VillainIddle = "VillainIddle";
    public const string VillainHechizo = "VillainHechizo";

    [ThreadStatic] private static CurtainsManager? s_curtainsManager;

    private Runtime? _runtime;
    private Coroutine? _closing;
    private Coroutine? _fade;
    private Coroutine? _sounds;
    private Coroutine? _spinner;

    /// <summary>The live curtains of the running game, or null when there are none.</summary>
    public static CurtainsManager? Instance =>
        s_curtainsManager is { } c && c && c._runtime == Runtime.CurrentOrNull ? c : null;

    public static bool created => Instance is not null;

    /// <summary>The full-screen curtain; shown while closing, closed and opening.</summary>
    public GameObject? loadingCanvas;

    /// <summary>The villain's part of the curtain, shown only on the way into a level.</summary>
    public GameObject? loadingScene;

    public Animator? villianAnimator;

    /// <summary>The curtain's own animator, with the four fade states.</summary>
    public Animator? curtainAnimator;

    /// <summary>The spinner of the plain curtain.</summary>
    public Transform? imageToRotate;

    /// <summary>Set by the curtain's animation when it has covered the screen.</summary>
    public bool curtainsAreClosed;

    /// <summary>A transition is in progress (from the start of a close until the open is ordered).</summary>
    public bool openingCurtains;

    public float waitForNextRotate = 0.01f;
    public float rotateSpeed = 80f;
    public Vector3 vectorForward = Vector3.UnitZ;

    /// <summary>Seconds a fade in or out takes when there is no animator to time it.</summary>
    public float fadeSeconds = 0.5f;

    /// <summary>The game's start comes up behind the curtain (the logo hands over to it); other starts see the scene at once.</summary>
    public bool startClosed;

    protected override void Awake()
    {
        if (created)
        {
            Destroy(gameObject);
            return;
        }
        _runtime = Runtime.Current;
        s_curtainsManager = this;
        GameObject.DontDestroyOnLoad(gameObject);
        loadingScene?.SetActive(false);
        if (startClosed)
        {
            loadingCanvas?.SetActive(true);
            curtainsAreClosed = true;
            curtainAnimator?.Play(FadeIn, 0, 1f);
            _spinner = StartCoroutine(Spin());
        }
        else
        {
            loadingCanvas?.SetActive(false);
        }
        BlockInput();

        // The math puzzle reaches the curtains through its links; each asks for the live curtains.
        MathPuzzleLinks.openCurtains = static () => Instance?.OpenCurtains();
        MathPuzzleLinks.activateCurtainsAndDo = static action =>
        {
            if (Instance is { } curtains) curtains.ActivateCurtainsAndDo(() => action());
            else action();
        };
    }

    protected override void OnDestroy()
    {
        if (s_curtainsManager != this) return;
        if (_runtime is not null) _runtime.Input.Blocked = false;
        s_curtainsManager = null;
    }

    /// <summary>True while the curtain covers any of the screen, and so holds the game's input.</summary>
    public bool IsShown => loadingCanvas is { } c && c && c.activeSelf;

    public void ActivateCurtainsAndDo(ActionWhenClosedDelegate? action) => Close(action, withScene: false);

    public void ActivateCurtainsWithSceneAndDo(ActionWhenClosedDelegate? action) => Close(action, withScene: true);

    public void OpenCurtains() => Open(FadeOut);

    public void OpenCurtainsWithScene() => Open(FadeOutWithScene);

    /// <summary>The fade-in has covered the screen.</summary>
    public void animCurtainsAreClosed() => curtainsAreClosed = true;

    /// <summary>The fade-out has uncovered the screen.</summary>
    public void animCurtainsAreOpened()
    {
        loadingCanvas?.SetActive(false);
        loadingScene?.SetActive(false);
        BlockInput();
    }

    /// <summary>Half-way through the villain's entrance he raises his wand.</summary>
    public void animStartSceneAnim() => villianAnimator?.Play(VillainHechizo);

    private void Close(ActionWhenClosedDelegate? action, bool withScene)
    {
        // A newer request replaces a close still running: the older action never runs.
        if (_closing is not null) StopCoroutine(_closing);
        _closing = StartCoroutine(CloseAndDo(action, withScene));
    }

    private IEnumerator CloseAndDo(ActionWhenClosedDelegate? action, bool withScene)
    {
        curtainsAreClosed = false;
        openingCurtains = true;
        loadingCanvas?.SetActive(true);
        BlockInput();
        if (_spinner is not null) StopCoroutine(_spinner);
        _spinner = null;
        if (imageToRotate is not null) imageToRotate.GameObject.SetActive(!withScene);
        loadingScene?.SetActive(withScene);
        if (withScene)
        {
            villianAnimator?.Play(VillainIddle);
            if (_sounds is not null) StopCoroutine(_sounds);
            _sounds = StartCoroutine(LoadingSounds());
        }
        else
        {
            _spinner = StartCoroutine(Spin());
        }
        Play(withScene ? FadeInWithScene : FadeIn, animCurtainsAreClosed);
        while (!curtainsAreClosed) yield return null;
        action?.Invoke();
        yield return null;
        _closing = null;
    }

    private void Open(string state)
    {
        openingCurtains = false;
        Play(state, animCurtainsAreOpened);
    }

    private void Play(string state, Action atEnd)
    {
        if (_fade is not null) StopCoroutine(_fade);
        _fade = null;
        // The animator's states call back at their ends; without one (a bare test) a timer stands in for it.
        if (curtainAnimator is { Controller: { } controller } a && controller.Layers.Count > 0 && controller.Layers[0].FindState(state) is not null) a.Play(state, 0, 0f);
        else _fade = StartCoroutine(FadeThen(atEnd));
    }

    private IEnumerator FadeThen(Action atEnd)
    {
        yield return new WaitForSeconds(fadeSeconds);
        _fade = null;
        atEnd();
    }

    private IEnumerator Spin()
    {
        var wait = new WaitForSeconds(waitForNextRotate);
        while (IsShown)
        {
            if (imageToRotate is not null) imageToRotate.Rotate(vectorForward * (-rotateSpeed * Time.UnscaledDeltaTime));
            yield return wait;
        }
        _spinner = null;
    }

    /// <summary>The villain's sequence: music, a gem glint, his laugh and two seagulls; 4.3 s that the scene change never waits for.</summary>
    private static IEnumerator LoadingSounds()
    {
        MusicManager.PlayEffect("loading music");
        yield return new WaitForSeconds(1.8f);
        MusicManager.PlayEffect("loading gem");
        yield return new WaitForSeconds(0.5f);
        MusicManager.PlayEffect("loading laught");
        yield return new WaitForSeconds(0.5f);
        MusicManager.PlayEffect("loading seagull");
        yield return new WaitForSeconds(1.5f);
        MusicManager.PlayEffect("loading seagull");
    }

    private void BlockInput()
    {
        if (_runtime is not null) _runtime.Input.Blocked = IsShown;
    }
}
