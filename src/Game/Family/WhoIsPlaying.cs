using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Player;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Family;

/// <summary>
/// "Who is playing?": the children's pictures and names before the menu, when more than one child plays on
/// this computer. Arrows choose, Space or Enter (or a click) starts as that child; Esc keeps the child who
/// played last. A child other than the one loaded brings the menu back with their own saved game.
/// </summary>
public sealed class WhoIsPlaying : Component
{
    public Button?[] cards = new Button?[FamilyRoster.MaxChildren];
    public Image?[] pictures = new Image?[FamilyRoster.MaxChildren];
    public Text?[] names = new Text?[FamilyRoster.MaxChildren];
    public RectTransform? marker;

    /// <summary>Before the game's start: what follows the choice, instead of the menu built again.</summary>
    public Action? chosen;

    private int _selected;
    private bool _pushed;
    private int _openedFrame = -1;

    public static WhoIsPlaying? Instance { get; private set; }

    public bool IsOpen => gameObject.activeSelf;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Show()
    {
        var children = Family.Children;
        // One row of cards stands in the middle of the screen, two rows share it.
        float top = children.Count <= 3 ? -15f : 150f;
        for (int i = 0; i < cards.Length; i++)
        {
            bool used = i < children.Count;
            cards[i]?.gameObject.SetActive(used);
            if (!used) continue;
            if (cards[i]?.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, top - 330f * (i / 3));
            if (names[i] is { } n) n.Value = children[i].Name;
            if (pictures[i] is { } p) p.Sprite = FamilyPictures.Find(children[i].Picture);
        }
        _selected = Math.Max(0, IndexOf(Family.Current.Id));
        MenuUIManager.Instance?.toogleBlockMenuInput(true);
        gameObject.SetActive(true);
        _openedFrame = Time.FrameCount;
        Log.Info($"Who is playing? {children.Count} children");
    }

    private static int IndexOf(int id)
    {
        var c = Family.Children;
        for (int i = 0; i < c.Count; i++) if (c[i].Id == id) return i;
        return -1;
    }

    /// <summary>Starts as the child on card <paramref name="index"/>.</summary>
    public void Choose(int index)
    {
        var children = Family.Children;
        if (index < 0 || index >= children.Count) return;
        var child = children[index];
        gameObject.SetActive(false);
        MenuUIManager.Instance?.toogleBlockMenuInput(false);
        bool other = child.Id != Family.Current.Id;
        if (!Family.SwitchTo(child.Id)) return;
        Log.Info($"Who is playing: {child.Name}");
        if (chosen is { } then)
        {
            if (other && GameLaunch.Language is null) Localization.TranslationManager.Instance?.CambiarIdioma(FamilyMenu.NormalLanguage(DataManager.Idioma));
            then();
        }
        else if (other) FamilyMenu.ReloadForCurrentChild();
    }

    protected override void Update()
    {
        if (Time.FrameCount == _openedFrame) return;
        int count = Family.Children.Count;
        if (ControllerInputManager.GetBackButtonDown()) { Choose(Math.Max(0, IndexOf(Family.Current.Id))); return; }
        float h = ControllerInputManager.GetHorizontalAxisValue(), v = ControllerInputManager.GetVerticalAxisValue();
        bool pushed = MathF.Abs(h) > 0.9f || MathF.Abs(v) > 0.9f;
        if (pushed && !_pushed)
        {
            // Three cards a row: up and down move by a row.
            int step = MathF.Abs(h) > 0.9f ? (h > 0 ? 1 : -1) : (v > 0 ? -3 : 3);
            int next = _selected + step;
            if (next >= 0 && next < count) _selected = next;
        }
        _pushed = pushed;
        if (marker is not null && cards[_selected] is { } b && b.GetComponent<RectTransform>() is { } rt)
        {
            marker.Position = rt.Position;
            marker.SizeDelta = rt.Rect.Size + new System.Numerics.Vector2(30f, 30f);
        }
        if (ControllerInputManager.GetJumpButtonDown() || ControllerInputManager.GetAcceptButtonDown()) Choose(_selected);
    }
}
