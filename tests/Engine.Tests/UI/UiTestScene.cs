/*
 * Gives interface tests a headless host and a scripted mouse. The pointer helpers set the mouse
 * state and then run frames, so the interface has handled the input by the time they return. A
 * gesture is Press, any DragTo calls, then Release; DrawnBy reads what the latest frame drew.
 */
using System.Numerics;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;

namespace TallyIsles.Engine.Tests.UI;

/// <summary>A headless window of a chosen size with a canvas, and a mouse to press, drag and release.</summary>
public abstract class UiTestScene
{
    protected readonly HeadlessHost Host = new();
    /// <summary>
    /// One sixteenth of a second is exact in binary, so 16 frames add up to 1 s without rounding
    /// error.
    /// </summary>
    protected const float Frame = 0.0625f;

    protected void Screen(int width, int height)
    {
        Host.Runtime.ScreenWidth = width;
        Host.Runtime.ScreenHeight = height;
    }

    protected static Canvas MakeCanvas(float match = 0.5f, int order = 0) =>
        InterfaceBuilder.Canvas("Canvas", 1920f, 1080f, match, order);

    protected void Frames(int n = 1) => Host.StepFrames(n, Frame);

    protected void Press(Vector2 at)
    {
        Host.InputBackend.SetMouse(at, true);
        Frames();
    }

    protected void DragTo(Vector2 at, int steps = 4)
    {
        // Read once before the loop, since SetMouse moves the position. From (0, 0) to (100, 0) in
        // four steps the frames see x = 25, 50, 75 and 100, with the button held.
        var from = Host.InputBackend.State.MousePosition;
        for (int i = 1; i <= steps; i++)
        {
            Host.InputBackend.SetMouse(Vector2.Lerp(from, at, i / (float)steps), true);
            Frames();
        }
    }

    protected void Release()
    {
        // Lets go where the pointer already is, so releasing adds no movement.
        Host.InputBackend.SetMouse(Host.InputBackend.State.MousePosition, false);
        Frames();
    }

    protected void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    protected static Vector2 Center(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>The draw commands of the last frame that an element emitted.</summary>
    protected List<DrawCommand> DrawnBy(object owner)
    {
        var list = new List<DrawCommand>();
        foreach (var c in Host.Renderer.LastFrame) if (ReferenceEquals(c.Owner, owner)) list.Add(c);
        return list;
    }
}
