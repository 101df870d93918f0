using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The curtains drawn over the screen between scenes: close, run an action (a scene load), open
/// when the next scene is ready. This plain version only keeps the states and the timing of
/// the fades; the artwork and its animations come with the presentation.
/// </summary>
public sealed class CurtainsManager : Component
{
    [ThreadStatic] private static CurtainsManager? s_curtainsManager;

    private Runtime? _runtime;
    private Coroutine? _closing;
    private Coroutine? _fade;

    /// <summary>The live curtains of the running game, or null when there are none.</summary>
    public static CurtainsManager? Instance =>
        s_curtainsManager is { } c && c && c._runtime == Runtime.CurrentOrNull ? c : null;

    public static bool created => Instance is not null;

    /// <summary>The full-screen curtain object; shown while closing and closed.</summary>
    public GameObject? loadingCanvas;

    /// <summary>Set when the curtain has covered the screen.</summary>
    public bool curtainsAreClosed;

    /// <summary>A transition is in progress (from the start of a close until the open is ordered).</summary>
    public bool openingCurtains;

    /// <summary>Seconds a fade in or out takes.</summary>
    public float fadeSeconds = 0.5f;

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
        loadingCanvas?.SetActive(false);

        // The math puzzle reaches the curtains through its links; each asks for the live curtains.
        MathPuzzleLinks.openCurtains = static () => Instance?.OpenCurtains();
        MathPuzzleLinks.activateCurtainsAndDo = static action =>
        {
            if (Instance is { } curtains) curtains.ActivateCurtainsAndDo(() => action());
            else action();
        };
    }

    public void ActivateCurtainsAndDo(ActionWhenClosedDelegate? action) => Close(action);

    public void ActivateCurtainsWithSceneAndDo(ActionWhenClosedDelegate? action) => Close(action);

    public void OpenCurtains() => Open();

    public void OpenCurtainsWithScene() => Open();

    /// <summary>The fade-in has covered the screen.</summary>
    public void animCurtainsAreClosed() => curtainsAreClosed = true;

    /// <summary>The fade-out has uncovered the screen.</summary>
    public void animCurtainsAreOpened() => loadingCanvas?.SetActive(false);

    /// <summary>No effect here: the villain scene belongs to the curtain's artwork.</summary>
    public void animStartSceneAnim() { }

    private void Close(ActionWhenClosedDelegate? action)
    {
        // A newer request replaces a close still running: the older action never runs.
        if (_closing is not null) StopCoroutine(_closing);
        _closing = StartCoroutine(CloseAndDo(action));
    }

    private IEnumerator CloseAndDo(ActionWhenClosedDelegate? action)
    {
        curtainsAreClosed = false;
        openingCurtains = true;
        loadingCanvas?.SetActive(true);
        Fade(animCurtainsAreClosed);
        while (!curtainsAreClosed) yield return null;
        action?.Invoke();
        yield return null;
        _closing = null;
    }

    private void Open()
    {
        openingCurtains = false;
        Fade(animCurtainsAreOpened);
    }

    private void Fade(Action atEnd)
    {
        if (_fade is not null) StopCoroutine(_fade);
        _fade = StartCoroutine(FadeThen(atEnd));
    }

    private IEnumerator FadeThen(Action atEnd)
    {
        yield return new WaitForSeconds(fadeSeconds);
        _fade = null;
        atEnd();
    }
}
