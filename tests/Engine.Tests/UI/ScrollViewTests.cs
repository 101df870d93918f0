/*
 * Drives a scroll view by finger, wheel and code, and checks where its content ends up. The
 * constructor builds the view with one button at the top of the list, and the button's clicks and
 * releases go into a shared event list. Content 1000 high in a window 300 high can travel 700:
 * AnchoredPosition.Y runs from 0 at the top to 700 at the bottom, while VerticalNormalizedPosition
 * runs from 1 to 0. Tests of exact positions after a drag turn inertia off first.
 */
using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

public sealed class ScrollViewTests : UiTestScene
{
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly Button _item;
    private readonly List<string> _events = new();

    /// <summary>A 400×300 window at (100, 100) onto a list 1000 high that starts at its top.</summary>
    public ScrollViewTests()
    {
        Screen(1920, 1080);
        var canvas = MakeCanvas();
        _scroll = InterfaceBuilder.ScrollView("List", canvas.transform, new Vector2(400, 1000));
        _scroll.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 300), Vector2.Zero);
        _content = _scroll.Content!;
        _item = InterfaceBuilder.Button("Island 1", _content.transform, "Island 1");
        // Anchor and pivot are both the content's top-left corner, so the item hangs from the top
        // edge and covers 300 to 400 on screen before scrolling.
        _item.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0, 0), new Vector2(400, 100), new Vector2(0, 1));
        _item.OnClick.AddListener(() => _events.Add("click"));
        _item.OnRelease.AddListener(() => _events.Add("release"));
        Frames();
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerAndDoesNotClickWhatItStartedOn()
    {
        _scroll.Inertia = false;
        var fourth = InterfaceBuilder.Button("Island 4", _content.transform, "Island 4");
        // Starts 300 below the content's top, at 0 to 100 on screen, just under the window. The
        // 200-pixel drag lifts it to 200 to 300, where the later tap at 250 finds it.
        fourth.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0, -300), new Vector2(400, 100), new Vector2(0, 1));
        fourth.OnClick.AddListener(() => _events.Add("fourth"));
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        Press(new Vector2(300, 350)); // on the first item
        DragTo(new Vector2(300, 550));
        Assert.Equal(200f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, _content.AnchoredPosition.X); // vertical only
        Release();
        // The pressed button still hears the release, but the drag has cancelled its click.
        Assert.Equal(new[] { "release" }, _events);
        Assert.True(_scroll.VerticalNormalizedPosition < 1f);

        Tap(new Vector2(300, 250)); // the fourth item came up into the window
        Assert.Equal(new[] { "release", "fourth" }, _events);
    }

    [Fact]
    public void ClampedContentStopsAtItsEnds()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        _scroll.Inertia = false;
        Press(new Vector2(300, 300));
        DragTo(new Vector2(300, 100)); // pulling down past the top
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
        // This is 750 above the press point, more than the 700 the content can travel.
        DragTo(new Vector2(300, 1050));
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2); // 1000 − 300: the bottom reached
        Release();
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ElasticContentStretchesPastTheEndAndSpringsBack()
    {
        _scroll.Inertia = false;
        Press(new Vector2(300, 300));
        DragTo(new Vector2(300, 100));
        float pulled = _content.AnchoredPosition.Y;
        // The finger went 200 down, so a stretch of the full 200 would mean there was no
        // resistance.
        Assert.True(pulled < 0f && pulled > -200f, $"pulled past the top, but less than the finger: {pulled}");
        Release();
        Frames(30);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void FlungContentCoastsAndSlowsDown()
    {
        Press(new Vector2(300, 200));
        // Two steps for 200 pixels make the drag fast enough to leave speed behind at release.
        DragTo(new Vector2(300, 400), steps: 2);
        Release();
        float atRelease = _content.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y > 100f, $"a fast drag leaves speed, got {_scroll.Velocity.Y}");
        Frames(4);
        float v1 = _scroll.Velocity.Y;
        Assert.True(_content.AnchoredPosition.Y > atRelease, "it goes on after the finger left");
        Frames(60);
        Assert.True(_scroll.Velocity.Y < v1, "and slows down");
        Frames(200);
        // Compared without tolerance: the speed has to reach exactly zero, not merely become
        // small.
        Assert.Equal(0f, _scroll.Velocity.Y);
        Assert.InRange(_content.AnchoredPosition.Y, 0f, 700.01f);
    }

    [Fact]
    public void PositionCanBeSetByCodeAndIsReported()
    {
        var seen = new List<float>();
        _scroll.OnValueChanged.AddListener(v => seen.Add(v.Y));
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(350f, _content.AnchoredPosition.Y, 2);
        Frames();
        // Both assignments moved the content at once, but the listener hears of them during the
        // frames, as a single report of the last position.
        Assert.Equal(0.5f, Assert.Single(seen), 3);
    }

    [Fact]
    public void MouseWheelScrollsAndStopsAtTheEnd()
    {
        Host.InputBackend.SetMouse(new Vector2(300, 250), false);
        Host.InputBackend.State.MouseWheel = -1f;
        Frames();
        // Wheel down is negative and moves the content up, 40 units here. Turning it back must
        // bring the content to 0 and not beyond.
        Assert.Equal(40f, _content.AnchoredPosition.Y, 2);
        Host.InputBackend.State.MouseWheel = 1f;
        Frames(3);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ContentOutsideTheWindowIsClippedAndCannotBeHit()
    {
        var ui = UISystem.Of(Host.Runtime);
        // The content moves up 700, which puts the first item at 1000 to 1100 on screen.
        _scroll.VerticalNormalizedPosition = 0f; // the first item is now far above the window
        // The test rules out the item rather than asking for no hit, as something else in the view
        // may lie under this point.
        Assert.NotSame(_item.GetComponent<Image>(), ui.Raycast(new Vector2(300, 350)));
        Frames();
        Assert.Contains(Host.Renderer.LastFrame.ToArray(), c => c.Kind == DrawKind.ClipBegin && c.Size == new Vector2(400, 300));
    }
}
