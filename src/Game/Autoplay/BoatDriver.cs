/*
 * Each Step call first asks whether the target is reached, then drops the route points already
 * passed, steers at the next one or the target, and gives up when the distance stops shrinking.
 */
using System.Numerics;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>Steers the boat with the stick along a route of water points, then straight on at its target until the target answers.</summary>
internal sealed class BoatDriver
{
    private const float Arrival = 0.7f, StuckSeconds = 4f;
    private readonly List<Vector2> _route;
    private readonly Vector2 _target;
    private readonly Func<bool> _reached;
    private int _index;
    private float _best = float.MaxValue, _sinceBetter;

    public BoatDriver(List<Vector2> route, Vector2 target, Func<bool> reached)
    {
        _route = route;
        _target = target;
        _reached = reached;
    }

    public DriveStatus Step(Boat boat, AutoplayInput input, float dt)
    {
        if (_reached())
        {
            input.Stick = Vector2.Zero;
            return DriveStatus.Arrived;
        }
        var at = new Vector2(boat.transform.Position.X, boat.transform.Position.Y);
        // Several close points can be passed in one call. The record distance is cleared with
        // each, because the next point is usually farther off and would look like no progress.
        while (_index < _route.Count && Vector2.Distance(at, _route[_index]) < Arrival)
        {
            _index++;
            _best = float.MaxValue;
            _sinceBetter = 0f;
        }
        var aim = _index < _route.Count ? _route[_index] : _target;
        input.Stick = NavGraph.Steer(at, aim);
        float d = Vector2.Distance(at, aim);
        // Small gains add up against the old record: from 5.00, 4.97 does not count but 4.94 does
        // and restarts the stuck clock.
        if (d < _best - 0.05f)
        {
            _best = d;
            _sinceBetter = 0f;
        }
        else if ((_sinceBetter += dt) > StuckSeconds)
        {
            input.Stick = Vector2.Zero;
            return DriveStatus.Lost;
        }
        return DriveStatus.Driving;
    }
}
