/*
 * Checks how a button turns pointer input into press, release and click, how its state shows in
 * its tint, and how the interface and the world share the pointer. The constructor lays one button
 * out in the middle of the screen, writes its events to _events in the order they arrive, and adds
 * a probe that records what input reaches the world. Tests then tap, drag or touch at points on or
 * off the button and compare both records.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class ButtonTests : UiTestScene
{
    private readonly List<string> _events = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly Vector2 _at;
    private readonly WorldInputProbe _world;

    public ButtonTests()
    {
        Screen(1920, 1080);
        _canvas = MakeCanvas();
        _button = InterfaceBuilder.Button("Play", _canvas.transform, "Play");
        // Centred on a 1920 by 1080 screen, the button covers x from 810 to 1110 and y from 480 to
        // 600. The tests choose their points on or off it by these bounds, so moving it means
        // revising them.
        _button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        _button.OnPress.AddListener(() => _events.Add("press"));
        _button.OnRelease.AddListener(() => _events.Add("release"));
        _button.OnClick.AddListener(() => _events.Add("click"));
        _at = new Vector2(960, 540);
        _world = new GameObject("World").AddComponent<WorldInputProbe>();
    }

    [Fact]
    public void TapReportsPressReleaseAndClickInOrder()
    {
        Tap(_at);
        Assert.Equal(new[] { "press", "release", "click" }, _events);
    }

    [Fact]
    public void ReleasingOutsideTheButtonIsNoClick()
    {
        Press(_at);
        DragTo(new Vector2(1500, 900));
        Release();
        Assert.Equal(new[] { "press", "release" }, _events);
    }

    [Fact]
    public void ButtonThatIsNotInteractableOrUnderADisabledGroupDoesNothing()
    {
        _button.Interactable = false;
        Tap(_at);
        Assert.Empty(_events);

        _button.Interactable = true;
        // The group sits on the canvas, above the button, so this shows that a disabled ancestor
        // blocks a button whose own flag is on.
        var group = _canvas.gameObject.AddComponent<AlphaGroup>();
        group.Interactable = false;
        Tap(_at);
        Assert.Empty(_events);

        group.Interactable = true;
        Tap(_at);
        Assert.Equal(new[] { "press", "release", "click" }, _events);
    }

    [Fact]
    public void ButtonMadeNonInteractableWhileHeldStillReportsItsReleaseButNoClick()
    {
        Press(_at);
        _button.Interactable = false;
        Release();
        // The release still comes, so a listener that began something on press gets its chance to
        // end it.
        Assert.Equal(new[] { "press", "release" }, _events);
    }

    [Fact]
    public void TintFollowsTheButtonsState()
    {
        var image = _button.GetComponent<Image>()!;
        Frames(4);
        Assert.Equal(Color.White, image.Tint);
        Press(_at);
        // The tint is given a few frames to settle before it is compared with the exact colour.
        Frames(4);
        Assert.Equal(ColorBlock.Default.Pressed, image.Tint);
        Release();
        Frames(4);
        Assert.Equal(Color.White, image.Tint);
        _button.Interactable = false;
        Frames(4);
        Assert.Equal(ColorBlock.Default.Disabled, image.Tint);
        // The tint multiplies the colour when drawn; the colour itself is left alone.
        Assert.Equal(Color.White, image.Color);
        var drawn = Assert.Single(DrawnBy(image));
        Assert.Equal(ColorBlock.Default.Disabled.A, drawn.Color.A, 3);
    }

    [Fact]
    public void PointerOnTheInterfaceIsTakenFromTheWorld()
    {
        Tap(_at);
        Assert.Empty(_world.Seen);

        Tap(new Vector2(100, 100)); // nothing of the interface there
        // Seen is never cleared, so this list also confirms that the tap on the button left
        // nothing behind.
        Assert.Equal(new[] { "Began", "MouseDown", "Ended" }, _world.Seen);
    }

    /// <summary>
    /// The side on which a press began keeps it until release, so dragging onto the button gives it
    /// no events.
    /// </summary>
    [Fact]
    public void PressThatBeganInTheWorldStaysWithTheWorldOverTheInterface()
    {
        Press(new Vector2(100, 540));
        DragTo(_at);
        Release();
        Assert.Equal(new[] { "Began", "MouseDown", "Ended" }, _world.Seen);
        Assert.Empty(_events);
    }

    [Fact]
    public void InterfaceReportsThePointerOverItAlsoWhenHovering()
    {
        // The pointer is placed with its button up, so being over the interface does not depend on
        // a press.
        Host.InputBackend.SetMouse(_at, false);
        Frames();
        Assert.True(_world.OverInterface);
        Host.InputBackend.SetMouse(new Vector2(50, 50), false);
        Frames();
        Assert.False(_world.OverInterface);
    }

    [Fact]
    public void TwoFingersPressTwoButtonsAtOnce()
    {
        var other = InterfaceBuilder.Button("Jump", _canvas.transform, "Jump");
        other.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(500, 0), new Vector2(300, 120));
        other.OnClick.AddListener(() => _events.Add("jump"));
        // The second button lies 500 to the right of the centre, so its middle is at 960 + 500 =
        // 1460.
        Host.InputBackend.SetTouches(new RawTouch(1, _at), new RawTouch(2, new Vector2(1460, 540)));
        Frames();
        // Finger 1 is missing from this set and so counts as lifted, which clicks the first button
        // while finger 2 still holds the other.
        Host.InputBackend.SetTouches(new RawTouch(2, new Vector2(1460, 540)));
        Frames();
        Host.InputBackend.SetTouches();
        Frames();
        Assert.Equal(new[] { "press", "release", "click", "jump" }, _events);
    }

    [Fact]
    public void ListenerThatThrowsIsLoggedAndOthersStillRun()
    {
        // This listener stands between the recording one from the constructor and the one added
        // next, so "after" is recorded only if the calls go on past the exception.
        _button.OnClick.AddListener(() => throw new InvalidOperationException("bad listener"));
        _button.OnClick.AddListener(() => _events.Add("after"));
        Tap(_at);
        Assert.Contains("after", _events);
        Assert.True(Host.Log.ContainsPart("bad listener"));
    }
}
