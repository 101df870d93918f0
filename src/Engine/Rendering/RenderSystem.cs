using System.Numerics;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Rendering;

/// <summary>Keeps the enabled renderers and turns them into the sorted draw list each frame.</summary>
public sealed class RenderSystem
{
    private readonly List<Renderer?> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private int _holes;

    /// <summary>The most recently enabled camera that is still enabled.</summary>
    public Camera? MainCamera => _cameras.Count == 0 ? null : _cameras[^1];

    internal void AddCamera(Camera c)
    {
        _cameras.Remove(c);
        _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    public DrawList DrawList { get; } = new();

    /// <summary>Extra emitters that are not components (the interface canvas, debug overlays).</summary>
    public List<Action<DrawList>> Emitters { get; } = new();

    public int RendererCount => _renderers.Count - _holes;

    internal void Register(Renderer r)
    {
        if (r.RegistrySlot >= 0) return;
        r.RegistrySlot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        if (r.RegistrySlot < 0) return;
        _renderers[r.RegistrySlot] = null;
        r.RegistrySlot = -1;
        _holes++;
    }

    /// <summary>Builds and sorts this frame's commands.</summary>
    public void Build()
    {
        if (_holes > 64 && _holes > _renderers.Count / 4) Compact();
        var list = DrawList;
        list.Clear();
        // Renderers in registration order give a stable tiebreak: what was created first is drawn first.
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r is null || !r.IsActiveAndEnabled) continue;
            r.Emit(list);
        }
        for (int i = 0; i < Emitters.Count; i++) Emitters[i](list);
        list.Sort();
    }

    private readonly FrameMemory _shown = new();

    /// <summary>Draw the next frame even if it looks like the last one (the window changed, a screenshot is due).</summary>
    public bool ForceDraw { get; set; }

    /// <summary>Draw every frame, the way a test of the backend may want it; off, a frame like the last is not drawn again.</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>Nothing is drawn at all (a minimised window); the first frame after is drawn in full.</summary>
    public bool Suspended { get; set; }

    /// <summary>Whether the last frame went to the backend.</summary>
    public bool LastFrameDrawn { get; private set; }

    private float _changeDue = float.PositiveInfinity;

    /// <summary>
    /// Something that changes the picture on a clock of its own (the sea's steps) says how many seconds of game
    /// time are left until its next change, so that a resting loop can sleep until then and no longer.
    /// </summary>
    public void ChangeDueIn(float seconds)
    {
        if (seconds < _changeDue) _changeDue = MathF.Max(0f, seconds);
    }

    /// <summary>Seconds from the last frame until the next scheduled change; infinite when none was announced.</summary>
    public float NextChangeIn { get; private set; } = float.PositiveInfinity;

    /// <summary>Frames handed to the backend and frames left out because nothing on them had changed.</summary>
    public long FramesDrawn { get; private set; }
    public long FramesRested { get; private set; }

    public void Submit(IRenderBackend backend)
    {
        var cam = MainCamera;
        var pos = cam is null ? Vector2.Zero : new Vector2(cam.transform.Position.X, cam.transform.Position.Y);
        var frame = new RenderFrame(DrawList.Sorted, pos, cam?.OrthographicSize ?? 5f, cam?.BackgroundColor ?? Color.Black);
        NextChangeIn = _changeDue;
        _changeDue = float.PositiveInfinity;
        if (Suspended)
        {
            _shown.Forget();
            LastFrameDrawn = false;
            return;
        }
        if (!ForceDraw && !DrawEveryFrame && _shown.Matches(frame))
        {
            FramesRested++;
            LastFrameDrawn = false;
            return;
        }
        backend.Render(frame);
        _shown.Remember(frame);
        ForceDraw = false;
        FramesDrawn++;
        LastFrameDrawn = true;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _renderers.Count; r++)
        {
            var x = _renderers[r];
            if (x is null) continue;
            x.RegistrySlot = w;
            _renderers[w++] = x;
        }
        _renderers.RemoveRange(w, _renderers.Count - w);
        _holes = 0;
    }
}
