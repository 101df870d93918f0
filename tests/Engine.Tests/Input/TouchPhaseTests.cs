/*
 * Checks how raw pointer samples become touches with a phase, a position and a movement since the
 * previous frame. Each test scripts the mouse or a list of raw touches, steps one frame and
 * compares the resulting touches. A phase comes from comparing one frame with the one before, so
 * the order and number of steps matter.
 */
using System.Numerics;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Engine.Tests.Input;

public sealed class TouchPhaseTests
{
    private readonly HeadlessHost _host = new();
    private ScriptedInputBackend Pad => _host.InputBackend;

    /// <summary>
    /// Sorting by finger id makes the comparison independent of the order in which the backend
    /// lists touches, and tuples compare by value.
    /// </summary>
    private static (int id, TouchPhase phase, Vector2 position, Vector2 delta)[] Touches() =>
        EngineInput.Touches.Select(t => (t.fingerId, t.phase, t.position, t.deltaPosition)).OrderBy(t => t.fingerId).ToArray();

    [Fact]
    public void The_mouse_acts_as_finger_zero_through_every_phase()
    {
        _host.Step();
        Assert.Equal(0, EngineInput.touchCount);

        Pad.SetMouse(new Vector2(100, 50), true);
        _host.Step();
        Assert.Equal(new[] { (0, TouchPhase.Began, new Vector2(100, 50), Vector2.Zero) }, Touches());
        Assert.True(EngineInput.GetMouseButtonDown(0));

        _host.Step();
        Assert.Equal(new[] { (0, TouchPhase.Stationary, new Vector2(100, 50), Vector2.Zero) }, Touches());
        Assert.False(EngineInput.GetMouseButtonDown(0));
        Assert.True(EngineInput.GetMouseButton(0));

        // The delta is the new position less the last one: 130 - 100 = 30 and 40 - 50 = -10.
        Pad.SetMouse(new Vector2(130, 40), true);
        _host.Step();
        Assert.Equal(new[] { (0, TouchPhase.Moved, new Vector2(130, 40), new Vector2(30, -10)) }, Touches());

        // A released finger is still reported for one frame, as Ended at its last position, and
        // drops out in the next.
        Pad.SetMouse(new Vector2(130, 40), false);
        _host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(EngineInput.Touches).phase);
        Assert.Equal(new Vector2(130, 40), EngineInput.GetTouch(0).position);
        Assert.True(EngineInput.GetMouseButtonUp(0));

        _host.Step();
        Assert.Equal(0, EngineInput.touchCount);
        Assert.Equal(new Vector2(130, 40), EngineInput.mousePosition);
    }

    [Fact]
    public void Touches_keep_their_ids_and_each_goes_through_its_own_phases()
    {
        Pad.SetTouches(new RawTouch(3, new Vector2(10, 10)));
        _host.Step();
        Assert.Equal(new[] { (3, TouchPhase.Began, new Vector2(10, 10), Vector2.Zero) }, Touches());

        // Finger 7 is listed before finger 3 here, so touches have to be matched by id; matching
        // by index would mix up their phases.
        Pad.SetTouches(new RawTouch(7, new Vector2(500, 300)), new RawTouch(3, new Vector2(10, 10)));
        _host.Step();
        Assert.Equal(new[]
        {
            (3, TouchPhase.Stationary, new Vector2(10, 10), Vector2.Zero),
            (7, TouchPhase.Began, new Vector2(500, 300), Vector2.Zero),
        }, Touches());

        // Finger 7 is missing from this sample, which ends it at its last known place with no
        // movement.
        Pad.SetTouches(new RawTouch(3, new Vector2(25, 5)));
        _host.Step();
        Assert.Equal(new[]
        {
            (3, TouchPhase.Moved, new Vector2(25, 5), new Vector2(15, -5)),
            (7, TouchPhase.Ended, new Vector2(500, 300), Vector2.Zero),
        }, Touches());

        Pad.SetTouches();
        _host.Step();
        Assert.Equal(new[] { (3, TouchPhase.Ended, new Vector2(25, 5), Vector2.Zero) }, Touches());

        _host.Step();
        Assert.Empty(Touches());
    }

    [Fact]
    public void While_the_screen_is_touched_the_mouse_adds_no_finger()
    {
        // The pressed mouse would also be finger 0, so the count of 2 and the position (40, 40)
        // show that the real touch took that id.
        Pad.SetMouse(new Vector2(1, 1), true);
        Pad.SetTouches(new RawTouch(0, new Vector2(40, 40)), new RawTouch(1, new Vector2(80, 80)));
        _host.Step();

        var t = Touches();
        Assert.Equal(2, t.Length);
        Assert.Equal(new Vector2(40, 40), t[0].position);
    }
}
