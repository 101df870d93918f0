using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Menu;

/// <summary>
/// Stands before every link that leaves the game: a sum only a grown-up is expected to work out, with
/// three answers. The right one opens the link; a wrong one, or going back, closes the check and nothing
/// leaves the game. Worked by touch or by the arrows, the jump key and the back key.
/// </summary>
public sealed class GrownUpCheck : Component
{
    public Text? questionText;
    public Button?[] answers = new Button?[3];
    public Text?[] answerTexts = new Text?[3];
    public RectTransform? marker;

    private string _url = "";
    private int _right, _selected;
    private bool _wasBlocked;
    private int _openedFrame = -1;
    private bool _pushed;

    /// <summary>The link opened last (for the log and tests).</summary>
    public string lastOpened = "";

    public void Ask(string url)
    {
        _url = url;
        int x = GameRandom.Range(12, 20), y = GameRandom.Range(3, 10);
        int answer = x * y;
        _right = GameRandom.Range(0, 3);
        int[] values = { answer - y, answer + x, answer };
        values[2] = values[_right];
        values[_right] = answer;
        for (int i = 0; i < 3; i++)
            if (answerTexts[i] is { } t) t.Value = MenuUIManager.Number(values[i]);
        if (questionText is not null)
            questionText.Value = MenuTexts.Translate("For grown-ups: what is FIRST times SECOND?")
                .Replace("FIRST", MenuUIManager.Number(x)).Replace("SECOND", MenuUIManager.Number(y));
        _selected = 0;
        var menu = MenuUIManager.Instance;
        _wasBlocked = menu?.isMenuInputBlocked() ?? false;
        menu?.toogleBlockMenuInput(true);
        gameObject.SetActive(true);
        _openedFrame = Time.FrameCount;
        Log.Info("Grown-up check asked");
    }

    /// <summary>The answer button pressed: the link opens only on the right one.</summary>
    public void Answer(int index)
    {
        bool right = index == _right;
        Close();
        if (!right)
        {
            Log.Info("Grown-up check failed: the link stays closed");
            return;
        }
        lastOpened = _url;
        MenuUIManager.Instance?.OpenLink(_url);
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
