/*
 * Checks which graphic UISystem.Raycast finds under a screen point when elements overlap, are
 * masked, are switched off or sit on different canvases. Square builds the targets on the canvas
 * from the constructor, at a 1920×1080 screen where units equal pixels. The tests then change one
 * property at a time and cast again at the same point, without running frames in between.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class HitTestTests : UiTestScene
{
    private readonly Canvas _canvas;
    private readonly UISystem _ui;

    public HitTestTests()
    {
        Screen(1920, 1080);
        _canvas = MakeCanvas();
        _ui = UISystem.Of(Host.Runtime);
    }

    private Image Square(string name, Transform parent, Vector2 centre, float size = 200f)
    {
        var img = InterfaceBuilder.Panel(name, parent, Color.White);
        // The centre is counted from the parent's lower-left corner, not from its middle. A child
        // at (50, 50) in a 200-wide square centred on (500, 500) is therefore centred on (450,
        // 450).
        img.RectTransform.Place(Vector2.Zero, centre, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        return img;
    }

    [Fact]
    public void LaterSiblingsAndChildrenAreHitBeforeWhatTheyCover()
    {
        var under = Square("Under", _canvas.transform, new Vector2(500, 500));
        var over = Square("Over", _canvas.transform, new Vector2(550, 500));
        var child = Square("Child", under.transform, new Vector2(50, 50), 40f);
        // Under spans 400 to 600 across and Over 450 to 650, so x = 560 lies in both, while 420
        // and 440 lie left of Over.
        Assert.Same(over, _ui.Raycast(new Vector2(560, 500)));
        Assert.Same(under, _ui.Raycast(new Vector2(420, 500)));
        Assert.Same(child, _ui.Raycast(new Vector2(440, 450))); // 50 units in from the parent's lower-left corner

        // Moving Over to the front of the sibling list puts it behind Under, so the same point now
        // finds the other square.
        over.transform.SetAsFirstSibling();
        Assert.Same(under, _ui.Raycast(new Vector2(560, 500)));
    }

    [Fact]
    public void PointerPassesThroughNonTargetsGroupsThatDoNotBlockAndHiddenObjects()
    {
        var back = Square("Back", _canvas.transform, new Vector2(500, 500));
        var label = Square("Label", _canvas.transform, new Vector2(500, 500));
        label.RaycastTarget = false;
        Assert.Same(back, _ui.Raycast(new Vector2(500, 500)));

        var front = Square("Front", _canvas.transform, new Vector2(500, 500));
        var group = front.gameObject.AddComponent<AlphaGroup>();
        Assert.Same(front, _ui.Raycast(new Vector2(500, 500)));
        // The ray must go on past the group to Back, and also past Label, which is in between but
        // is no raycast target.
        group.BlocksRaycasts = false;
        Assert.Same(back, _ui.Raycast(new Vector2(500, 500)));
        group.Alpha = 0f; // invisible but still blocking once asked to
        group.BlocksRaycasts = true;
        Assert.Same(front, _ui.Raycast(new Vector2(500, 500)));

        // Two ways of switching off are tried together: deactivating the object and disabling just
        // the component. Label is still no target, so nothing remains to hit.
        front.gameObject.SetActive(false);
        back.Enabled = false;
        Assert.Null(_ui.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void MaskedContentIsOnlyHitInsideTheMask()
    {
        var window = Square("Window", _canvas.transform, new Vector2(500, 500));
        window.gameObject.AddComponent<RectMask>();
        // Centred at 400 + 200 = 600, the item spans 500 to 700, while the window ends at 600. So
        // 590 is inside both, and 650 is on the item but masked away.
        var item = Square("Item", window.transform, new Vector2(200, 100), 200f); // sticks out to the right
        Assert.Same(item, _ui.Raycast(new Vector2(590, 500)));
        Assert.Null(_ui.Raycast(new Vector2(650, 500)));
    }

    [Fact]
    public void HigherCanvasesAreHitFirst()
    {
        var low = Square("Low", _canvas.transform, new Vector2(500, 500));
        var popup = MakeCanvas(order: 5);
        var high = Square("High", popup.transform, new Vector2(500, 500));
        // Made last but with the lowest order, so a search by creation order would wrongly find
        // its square.
        var lower = MakeCanvas(order: -1);
        Square("Lowest", lower.transform, new Vector2(500, 500));
        Assert.Same(high, _ui.Raycast(new Vector2(500, 500)));
        popup.Enabled = false;
        Assert.Same(low, _ui.Raycast(new Vector2(500, 500)));
    }
}
