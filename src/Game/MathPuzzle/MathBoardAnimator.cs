using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The board's and the equation's animation states, by the names the puzzle uses: triggers ("OK", "Wrong",
/// "SecondsAdded", "PointsAdded"), the bool "Visible" and the state "MathWinScreen". It shows what they mean
/// directly (the board appears and hides, the end screen opens, a flash of green or red) and keeps a record
/// of what was asked, which the checks read.
/// </summary>
public sealed class MathBoardAnimator : Component
{
    private readonly List<string> _triggers = new();
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Coroutine? _flash;

    /// <summary>Shown while "Visible" is true.</summary>
    public GameObject? visibleRoot;

    /// <summary>Opened by the state "MathWinScreen".</summary>
    public GameObject? winScreen;

    /// <summary>Flashed green on "OK" and red on "Wrong".</summary>
    public ShapeRenderer? flash;

    /// <summary>The clock's bonus or penalty and the points just won: shown for a moment on "SecondsAdded" and "PointsAdded".</summary>
    public GameObject? secondsAdded;
    public GameObject? pointsAdded;

    /// <summary>Seconds a bonus or points feedback stays up.</summary>
    // Long enough to still show the penalty once a wrong equation's tiles have gone home.
    public float feedbackSeconds = 2f;

    private Coroutine? _secondsPop;
    private Coroutine? _pointsPop;

    public string? CurrentState { get; private set; }

    public IReadOnlyList<string> Triggers => _triggers;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        if (name == "OK") Flash(new Color(0.36f, 0.82f, 0.42f, 0.55f));
        else if (name == "Wrong") Flash(new Color(0.94f, 0.32f, 0.31f, 0.55f));
        else if (name == "SecondsAdded") Pop(secondsAdded, ref _secondsPop);
        else if (name == "PointsAdded") Pop(pointsAdded, ref _pointsPop);
    }

    public void ResetTrigger(string name) { }

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        if (name == "Visible" && visibleRoot != null) visibleRoot.SetActive(value);
    }

    public void Play(string state)
    {
        CurrentState = state;
        if (state == "MathWinScreen" && winScreen != null) winScreen.SetActive(true);
    }

    private void Flash(Color color)
    {
        if (flash == null || !IsActiveAndEnabled) return;
        if (_flash != null) StopCoroutine(_flash);
        _flash = StartCoroutine(FlashRoutine(color));
    }

    private void Pop(GameObject? feedback, ref Coroutine? running)
    {
        if (feedback == null || !IsActiveAndEnabled) return;
        if (running != null) StopCoroutine(running);
        feedback.SetActive(true);
        running = StartCoroutine(HideLater(feedback));
    }

    private IEnumerator HideLater(GameObject feedback)
    {
        yield return new WaitForSeconds(feedbackSeconds);
        feedback.SetActive(false);
    }

    private IEnumerator FlashRoutine(Color color)
    {
        var shape = flash!;
        var rest = shape.Color;
        shape.Color = color;
        yield return new WaitForSeconds(0.3f);
        shape.Color = rest;
    }
}
