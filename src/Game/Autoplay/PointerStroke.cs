using System.Numerics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Autoplay;

/// <summary>A finger's stroke across world points: pressed at the first, drawn through the rest, lifted at the last.</summary>
internal sealed class PointerStroke
{
    private readonly Vector2 _from, _to;
    private readonly float _seconds;
    private float _clock = -1f;

    public PointerStroke(Vector2 from, Vector2 to, float seconds)
    {
        _from = from;
        _to = to;
        _seconds = seconds;
    }

    public bool Done { get; private set; }

    /// <summary>One frame of the stroke: the finger goes down, moves a share of the way, or comes up.</summary>
    public void Step(AutoplayInput input, float dt)
    {
        if (Done || Camera.Main is not { } camera) return;
        if (_clock < 0f)
        {
            _clock = 0f;
            input.Pointer = Screen(camera, _from);
            input.PointerDown = true;
            return;
        }
        _clock += dt;
        float t = Math.Clamp(_clock / _seconds, 0f, 1f);
        input.Pointer = Screen(camera, Vector2.Lerp(_from, _to, t));
        if (_clock < _seconds + 0.1f) return;
        input.PointerDown = false;
        Done = true;
    }

    public static Vector2 Screen(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
