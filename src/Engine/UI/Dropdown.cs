/*
 * Turns a click on the control into a pop-up made of ordinary interface objects, and the pick back
 * into an index into the option strings. Show creates a click catcher over the canvas and then the
 * scrolling list, with one button per option. An item's button runs Select, which stores the index
 * and then hides the list; the catcher only hides it. Each change of the index passes through
 * SetValue, which clamps it, refreshes the caption and may raise the event. The two object
 * references record whether a list is open, so Hide clears both.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.UI;

/// <summary>
/// A control that shows one of its <see cref="Options"/> and, when clicked, opens a scrolling list of them over
/// the whole canvas; choosing an item sets <see cref="Value"/>; a tap outside the list closes it. The list is
/// built when it opens (under the outermost canvas, on top of everything) and removed when it closes;
/// <see cref="OnListShown"/> hands its scroll view to whoever wants to place it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private GameObject? _list, _blocker;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The index of the chosen option; setting it clamps to the options and raises <see cref="OnValueChanged"/> on change.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public int value { get => Value; set => Value = value; }

    public UIEvent<int> OnValueChanged { get; } = new();
    public UIEvent<ScrollView> OnListShown { get; } = new();

    /// <summary>The text that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    public Font? ItemFont { get; set; }
    public float ItemFontSize { get; set; } = 28f;
    public float ItemHeight { get; set; } = 56f;
    public float ListMaxHeight { get; set; } = 300f;
    public Color ListColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color ItemColor { get; set; } = Color.White;
    public Color SelectedItemColor { get; set; } = new(0.8f, 0.9f, 1f, 1f);
    public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>
    /// Also false when other code has destroyed the list, so a stale reference does not keep the
    /// dropdown from opening again.
    /// </summary>
    public bool IsExpanded => _list is not null && !_list.IsDestroyed;

    /// <summary>The open list's scroll view, or null.</summary>
    public ScrollView? ListScroll => IsExpanded ? _list!.GetComponent<ScrollView>() : null;

    public void ClearOptions()
    {
        _options.Clear();
        SetValue(0, notify: false);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        // The index stays as it was, so a dropdown that was empty now shows its first option
        // without raising an event.
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    private void SetValue(int value, bool notify)
    {
        // The empty case is split off because Math.Clamp throws when its upper bound, here -1, is
        // below the lower one. With three options a value of 7 becomes 2.
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        bool changed = value != _value;
        _value = value;
        RefreshShownValue();
        // Raised last, so listeners read the new index and find the caption already refreshed.
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Value = _value < _options.Count ? _options[_value] : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list below the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        if (rt is null || canvas is null)
        {
            Log.Warning($"Dropdown \"{name}\" is not on a canvas; its list cannot open.");
            return;
        }
        var root = canvas.transform;
        float sf = canvas.ScaleFactor;
        var r = rt.ScreenRect;
        // Pixels become canvas units, in which the list is placed: at 2 pixels per unit a left
        // edge of 400 becomes 200.
        Vector2 min = new Vector2(r.X, r.Y) / sf, max = new Vector2(r.XMax, r.YMax) / sf;

        // Created before the list because later siblings are drawn and hit-tested over earlier
        // ones: clicks on the list reach it, and those elsewhere land here.
        _blocker = new GameObject("Dropdown Blocker", root);
        _blocker.AddComponent<RectTransform>().FillParent();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        float height = MathF.Min(_options.Count * ItemHeight, ListMaxHeight);
        // The list goes above only if it does not fit below and does fit above. For a control from
        // 200 to 260 on a canvas 1080 high, a height of 300 leaves -100 below but reaches only 560
        // above, so it opens above.
        bool below = min.Y - height >= 0f || max.Y + height > canvas.Size.Y;
        _list = new GameObject("Dropdown List", root);
        _list.AddComponent<RectTransform>().Place(Vector2.Zero, below ? new Vector2(min.X, min.Y) : new Vector2(min.X, max.Y),
            new Vector2(max.X - min.X, height), below ? new Vector2(0f, 1f) : Vector2.Zero);
        _list.AddComponent<Image>().Color = ListColor;
        _list.AddComponent<RectMask>();
        var scroll = _list.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var content = new GameObject("Content", _list.Transform).AddComponent<RectTransform>();
        // Hung from the list's top edge with the height of all rows: ten rows of 56 make 560 in a
        // list 300 high, and scrolling covers the rest.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, _options.Count * ItemHeight);
        scroll.Content = content;

        for (int i = 0; i < _options.Count; i++)
        {
            // Each handler needs its own copy; capturing i would give them all its final value,
            // the option count.
            int index = i;
            var item = new GameObject($"Item {i}: {_options[i]}", content.transform);
            var irt = item.AddComponent<RectTransform>();
            irt.AnchorMin = new Vector2(0f, 1f);
            irt.AnchorMax = Vector2.One;
            irt.Pivot = new Vector2(0.5f, 1f);
            irt.AnchoredPosition = new Vector2(0f, -i * ItemHeight);
            irt.SizeDelta = new Vector2(0f, ItemHeight);
            item.AddComponent<Image>().Color = i == _value ? SelectedItemColor : ItemColor;
            item.AddComponent<Button>().OnClick.AddListener(() => Select(index));
            var label = new GameObject("Label", item.Transform);
            label.AddComponent<RectTransform>().FillParent(12f);
            var text = label.AddComponent<Text>();
            text.Value = _options[i];
            text.Font = ItemFont;
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Wrap = false;
        }
        OnListShown.Invoke(scroll);
    }

    public void Hide()
    {
        if (_list is not null) GameObject.Destroy(_list);
        if (_blocker is not null) GameObject.Destroy(_blocker);
        // Cleared at once, so the next click opens a new list.
        _list = _blocker = null;
    }

    private void Select(int index)
    {
        Value = index;
        Hide();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // List and blocker are children of the canvas, not of this control, so they would outlast
        // it if not removed here.
        Hide();
    }
}
