/*
 * Drives a language dropdown by taps and by code, checking its value, caption, change events and
 * pop-up list. The constructor places the box at a known spot, records changes in a list and runs
 * Frames once, so the tests can tap fixed screen points. The box covers 200 to 600 across and 800
 * to 860 up, and the open list hangs from 800 downward.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class DropdownTests : UiTestScene
{
    private readonly Dropdown _dropdown;
    private readonly List<int> _changes = new();
    private readonly string[] _languages = { "English", "Español", "Français", "Português", "Italiano", "Deutsch", "Svenska", "Русский", "한국어", "繁體中文", "简体中文" };

    public DropdownTests()
    {
        Screen(1920, 1080);
        var canvas = MakeCanvas();
        _dropdown = InterfaceBuilder.Dropdown("Language", canvas.transform, _languages);
        _dropdown.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(200, 800), new Vector2(400, 60), Vector2.Zero);
        _dropdown.OnValueChanged.AddListener(_changes.Add);
        Frames();
    }

    /// <summary>
    /// Holds for an unscrolled list and indexes 0 to 4. Item 2 is centred at 800 − 112 − 28 = 660,
    /// but item 5 would be at 492, below the list's lower edge at 500.
    /// </summary>
    private static Vector2 ItemCentre(int index) => new(400, 800 - 56 * index - 28); // items 56 high hang below the box

    [Fact]
    public void ClickingOpensAScrollingListOfTheOptionsBelowIt()
    {
        ScrollView? shown = null;
        _dropdown.OnListShown.AddListener(s => shown = s);
        Tap(new Vector2(400, 830));
        Assert.True(_dropdown.IsExpanded);
        Assert.NotNull(shown);
        Assert.Same(shown, _dropdown.ListScroll);
        var list = shown!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(800f, list.YMax, 2);
        Assert.Equal(300f, list.Height, 2); // at most the list's height; the rest scrolls
        // The content keeps the full 616 units of its 11 options although the list shows 300.
        Assert.Equal(11 * 56f, shown.Content!.Rect.Height, 2);
    }

    [Fact]
    public void ChoosingAnItemSetsTheValueShowsItAndCloses()
    {
        Assert.Equal("English", _dropdown.CaptionText!.Value);
        Tap(new Vector2(400, 830));
        Tap(ItemCentre(2));
        Assert.Equal(2, _dropdown.Value);
        Assert.Equal("Français", _dropdown.CaptionText.Value);
        Assert.Equal(new[] { 2 }, _changes);
        // The dropdown must report itself closed at once; the list object need only be gone after
        // the frames that follow.
        Assert.False(_dropdown.IsExpanded);
        Frames();
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Fact]
    public void TappingOutsideClosesWithoutChanging()
    {
        Tap(new Vector2(400, 830));
        Tap(new Vector2(1500, 200));
        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(_changes);
        Assert.Equal(0, _dropdown.Value);
    }

    [Fact]
    public void ValueIsClampedToTheOptionsAndCanBeSetQuietly()
    {
        _dropdown.Value = 99;
        // With 11 options the last index is 10, and the change event carries this clamped value,
        // not 99.
        Assert.Equal(10, _dropdown.Value);
        Assert.Equal("简体中文", _dropdown.CaptionText!.Value);
        _dropdown.SetValueWithoutNotify(3);
        // Still one entry: the quiet set to 3 added none.
        Assert.Equal(new[] { 10 }, _changes);
        _dropdown.ClearOptions();
        Assert.Equal("", _dropdown.CaptionText.Value);
        Tap(new Vector2(400, 830)); // an empty list opens and closes without trouble
        Tap(new Vector2(1500, 200));
        Assert.False(_dropdown.IsExpanded);
    }
}
