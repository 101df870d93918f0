using System.Runtime.InteropServices;
using Raylib_cs;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Desktop.Backends;

/// <summary>
/// Draws a frame that differs from the last in a small part (a shine sweeping one button) only there, under a
/// scissor, over the last frame still in the window's back buffer: a software renderer then fills a button's pixels
/// instead of the window's. Whether the back buffer does still hold the last frame is not something every system
/// says (many swap between two or three buffers), so each frame leaves a mark in the hidden alpha of its corner
/// pixel, and the next is drawn in part only where it finds that same mark. Clips inside the frame are cut to the part.
/// </summary>
internal sealed class FrameTarget
{
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private bool _scissored, _broken;
    private int _x, _y, _w, _h;
    private byte _mark;

    /// <summary>Starts the frame: in part when the region allows it and the back buffer holds the last frame.</summary>
    public bool Begin(int width, int height, DirtyRegion dirty)
    {
        _scissored = !dirty.Whole && HoldsLastFrame(height);
        (_x, _y, _w, _h) = (dirty.X, dirty.Y, dirty.Width, dirty.Height);
        if (_scissored && _w > 0) Raylib.BeginScissorMode(_x, _y, _w, _h);
        return _scissored;
    }

    /// <summary>A clip inside the frame, cut to the part being drawn.</summary>
    public void Clip(int x, int y, int w, int h)
    {
        if (!_scissored)
        {
            Raylib.BeginScissorMode(x, y, w, h);
            return;
        }
        int x0 = Math.Max(x, _x), y0 = Math.Max(y, _y);
        int x1 = Math.Min(x + w, _x + _w), y1 = Math.Min(y + h, _y + _h);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The end of a clip: back to the part being drawn, or to no scissor at all.</summary>
    public void Unclip()
    {
        if (_scissored) Raylib.BeginScissorMode(_x, _y, _w, _h);
        else Raylib.EndScissorMode();
    }

    /// <summary>Ends the frame's drawing and marks it, before it is shown.</summary>
    public void End(int height)
    {
        Raylib.EndScissorMode();
        _scissored = false;
        if (_broken) return;
        // 1 to 254: a buffer with no alpha reads back 255, a cleared one 0; neither is ever taken for a mark.
        _mark = (byte)(_mark % 254 + 1);
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, height - 1, 1, 1);
        Rlgl.ClearColor(0, 0, 0, _mark);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        Rlgl.ColorMask(true, true, true, true);
    }

    private unsafe bool HoldsLastFrame(int height)
    {
        if (_broken || _mark == 0) return false;
        Rlgl.DrawRenderBatchActive();
        uint pixel = 0;
        try
        {
            glReadPixels(0, height - 1, 1, 1, GlRgba, GlUnsignedByte, &pixel);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            return false;
        }
        return (byte)(pixel >> 24) == _mark;
    }

    [DllImport("libGL.so.1")]
    private static extern unsafe void glReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
