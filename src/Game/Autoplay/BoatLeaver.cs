using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// The built-in player does not sail yet: when a jump lands the hero in the boat, it taps the dock the boat
/// offers for landing, as a child would, and plays on from the land.
/// </summary>
internal sealed class BoatLeaver
{
    private const float TapEvery = 0.5f;
    private float _clock;
    private bool _down;

    /// <summary>One frame aboard; false when the hero is not aboard a boat it could leave.</summary>
    public bool Step(AutoplayInput input, float dt)
    {
        if (Boat.Instance is not { } boat || Camera.Main is not { } camera) return false;
        input.Stick = Vector2.Zero;
        input.Jump = false;
        if (_down)
        {
            input.PointerDown = false;
            _down = false;
            return true;
        }
        _clock += dt;
        if (_clock < TapEvery || boat.LandingDock is not { } dock || ObjectRange.TapPoint(dock) is not { } point) return true;
        _clock = 0f;
        Log.Info("Autoplay: the hero is in the boat; landing at the dock");
        var s = camera.WorldToScreenPoint(new Vector3(point, 0f));
        input.Pointer = new Vector2(s.X, s.Y);
        input.PointerDown = true;
        _down = true;
        return true;
    }
}
