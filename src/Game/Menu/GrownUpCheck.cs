using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Menu;

/// <summary>
/// Stands before every link that leaves the game and before wiping the saved game: a product only a grown-up is
/// expected to work out, with three answers in order of size, the right one at any of the three places. The right
/// one goes on; a wrong one asks another question, and after three wrong ones the answers rest a few seconds, so
/// that tapping through them is no way past. Going back closes the check and nothing happens. Worked by touch or by
/// the arrows, the jump key and the back key.
/// </summary>
public sealed class GrownUpCheck : Component
{
    public const string Question = "For grown-ups: what is FIRST times SECOND?";
    public const string Resting = "Wait a moment, then try again.";
    public const int WrongBeforeRest = 3;
    public const float RestSeconds = 5f;

    public Text? questionText;
    public Button?[] answers = new Button?[3];
    public Text?[] answerTexts = new Text?[3];
    public RectTransform? marker;

    private Action? _onRight;
    private string _what = "";
    private int _right, _selected, _wrong;
    private float _restUntil = float.NegativeInfinity;
    private bool _wasBlocked;
    private int _openedFrame = -1;
    private bool _pushed;

    /// <summary>The link opened last (for the log and tests).</summary>
    public string lastOpened = "";

    /// <summary>The answer buttons rest after too many wrong answers.</summary>
    public bool IsResting => Time.UnscaledTime < _restUntil;

    /// <summary>The place (0 to 2) of the right answer now shown.</summary>
    public int RightPlace => _right;

    // The menu opens the link and logs what really happened: a browser that failed is not "opened".
    public void Ask(string url) => Ask(() =>
    {
        lastOpened = url;
        MenuUIManager.Instance?.OpenLink(url);
    }, "link");

    /// <summary>Asks before something for grown-ups inside the game (their corner, more play time).</summary>
    public void Ask(Action onPassed) => Ask(onPassed, "grown-ups' page");

    /// <summary>Asks, and runs <paramref name="onRight"/> once a right answer is given.</summary>
    public void Ask(Action onRight, string what)
    {
        _onRight = onRight;
        _what = what;
        _wrong = 0;
        NewQuestion();
        var menu = MenuUIManager.Instance;
        _wasBlocked = menu?.isMenuInputBlocked() ?? false;
        menu?.toogleBlockMenuInput(true);
        gameObject.SetActive(true);
        _openedFrame = Time.FrameCount;
        Log.Info("Grown-up check asked");
    }

    private void NewQuestion()
    {
        int x = GameRandom.Range(12, 20), y = GameRandom.Range(3, 10);
        int answer = x * y;
        // As many wrong answers below the right one as its place: it is the smallest, the middle or the largest.
        _right = GameRandom.Range(0, 3);
        int[] below = { answer - y, answer - x, answer - x - y };
        int[] above = { answer + x, answer + y, answer + x + y };
        Shuffle(below);
        Shuffle(above);
        var values = new List<int>(3);
        for (int i = 0; i < _right; i++) values.Add(below[i]);
        values.Add(answer);
        for (int i = 0; i < 2 - _right; i++) values.Add(above[i]);
        values.Sort();
        _right = values.IndexOf(answer);
        for (int i = 0; i < 3; i++)
        {
            if (answerTexts[i] is { } t) t.Value = MenuUIManager.Number(values[i]);
            answers[i]?.gameObject.SetActive(true);
        }
        marker?.gameObject.SetActive(true);
        if (questionText is not null)
            questionText.Value = MenuTexts.Translate(Question)
                .Replace("FIRST", MenuUIManager.Number(x)).Replace("SECOND", MenuUIManager.Number(y));
        _selected = 0;
    }

    private static void Shuffle(int[] a)
    {
        for (int i = a.Length - 1; i > 0; i--)
        {
            int j = GameRandom.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
    }

    /// <summary>The answer button pressed: only the right one goes on.</summary>
    public void Answer(int index)
    {
        if (!gameObject.activeSelf || IsResting) return;
        if (index != _right)
        {
            _wrong++;
            if (_wrong >= WrongBeforeRest)
            {
                _restUntil = Time.UnscaledTime + RestSeconds;
                foreach (var b in answers) b?.gameObject.SetActive(false);
                marker?.gameObject.SetActive(false);
                if (questionText is not null) questionText.Value = MenuTexts.Translate(Resting);
                Log.Info($"Grown-up check failed {_wrong} times: the answers rest");
            }
            else
            {
                NewQuestion();
                Log.Info($"Grown-up check failed: the {_what} waits, another question");
            }
            return;
        }
        var onRight = _onRight;
        Close();
        onRight?.Invoke();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        if (!_wasBlocked) MenuUIManager.Instance?.toogleBlockMenuInput(false);
    }

    protected override void Update()
    {
        // The press that opened the check is not an answer.
        if (Time.FrameCount == _openedFrame) return;
        if (ControllerInputManager.GetBackButtonDown()) { Close(); return; }
        if (_wrong >= WrongBeforeRest)
        {
            if (IsResting) return;
            _wrong = 0;
            NewQuestion();
        }
        float h = ControllerInputManager.GetHorizontalAxisValue();
        bool pushed = MathF.Abs(h) > 0.9f;
        if (pushed && !_pushed) _selected = Math.Clamp(_selected + (h > 0 ? 1 : -1), 0, 2);
        _pushed = pushed;
        if (marker is not null && answers[_selected] is { } b && b.GetComponent<RectTransform>() is { } rt)
        {
            marker.Position = rt.Position;
            marker.SizeDelta = rt.Rect.Size + new System.Numerics.Vector2(20f, 20f);
        }
        if (ControllerInputManager.GetJumpButtonDown() || ControllerInputManager.GetAcceptButtonDown()) Answer(_selected);
    }
}
