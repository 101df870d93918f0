using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// The player at sea: it sails round the island by the chart, picks up the coins floating on the water, and
/// lands at a dock it has not been to, tapping the dock when the boat touches it.
/// </summary>
internal sealed class SeaVoyage
{
    private const float LandPatience = 3f, CoinReach = 2.6f, DockReach = 4.5f;
    private readonly HashSet<Dock> _visited = new();
    private readonly HashSet<Dock> _landedAt = new();
    private readonly HashSet<InGameObject> _unreachable = new();
    private SeaChart? _chart;
    private BoatDriver? _driver;
    private InGameObject? _target;
    private float _clock;
    private bool _tapped;

    /// <summary>Whether sailing from this dock is worth it: coins on the water or a dock not yet landed at, that the chart leads to.</summary>
    public bool HasWork(Dock from)
    {
        // A voyage goes one way: from a dock it landed at the player does not set out again.
        if (Boat.Instance is not { } boat || _landedAt.Contains(from)) return false;
        _chart ??= new SeaChart(boat);
        return Pick(boat, from) is not null;
    }

    public void Boarded(Dock? at)
    {
        if (at is not null) _visited.Add(at);
        _driver = null;
        _target = null;
    }

    /// <summary>One frame at sea; a reason when nothing can be done out here.</summary>
    public string? Step(Boat boat, AutoplayInput input, float dt)
    {
        _chart ??= new SeaChart(boat);
        if (_target is Dock landing && boat.LandingDock == landing) return Land(landing, input, dt);
        if (_driver is null && !Choose(boat)) return "the boat is at sea with no coin to fetch and no dock it can reach";
        switch (_driver!.Step(boat, input, dt))
        {
            case DriveStatus.Lost:
                Log.Info($"Autoplay: the boat could not get to {Name(_target)}");
                _unreachable.Add(_target!);
                _driver = null;
                break;
            case DriveStatus.Arrived when _target is not Dock:
                Log.Info($"Autoplay: {Name(_target)} done");
                _driver = null;
                break;
        }
        return null;
    }

    private string? Land(Dock dock, AutoplayInput input, float dt)
    {
        input.Stick = Vector2.Zero;
        _clock += dt;
        if (_tapped)
        {
            input.PointerDown = false;
            _tapped = false;
            return null;
        }
        if (_clock < 0.3f) return null;
        if (ObjectRange.TapPoint(dock) is { } point && Camera.Main is { } camera)
        {
            input.Pointer = PointerStroke.Screen(camera, point);
            input.PointerDown = true;
            _tapped = true;
            _clock = 0f;
            _visited.Add(dock);
            _landedAt.Add(dock);
            Log.Info($"Autoplay: landing at {Name(dock)}");
            return null;
        }
        if (_clock > LandPatience)
        {
            _unreachable.Add(dock);
            _driver = null;
            _target = null;
        }
        return null;
    }

    private bool Choose(Boat boat)
    {
        // At sea the boat's dock is the last one it touched, not where it left from: only docks landed at are skipped.
        if (Pick(boat, null) is not { } pick) return false;
        var (best, route) = pick;
        _target = best;
        _clock = 0f;
        var centre = RangeCentre(best)!.Value;
        _driver = new BoatDriver(route, centre, () => best is Dock dock ? boat.LandingDock == dock : !ObjectRange.HasRange(best));
        Log.Info($"Autoplay: sailing to {Name(best)} ({route.Count} points)");
        return true;
    }

    /// <summary>The nearest coin on the water the chart leads to, else the nearest dock not yet landed at.</summary>
    private (InGameObject, List<Vector2>)? Pick(Boat boat, Dock? from)
    {
        var at = new Vector2(boat.transform.Position.X, boat.transform.Position.Y);
        foreach (bool coins in new[] { true, false })
        {
            InGameObject? best = null;
            List<Vector2>? bestRoute = null;
            float bestD = float.MaxValue;
            foreach (var o in GameObject.FindObjectsOfType<InGameObject>())
            {
                if (_unreachable.Contains(o)) continue;
                bool wanted = coins ? o is AquaticCoin && ObjectRange.HasRange(o) : o is Dock d && d != from && !_visited.Contains(d);
                if (!wanted || RangeCentre(o) is not { } c || _chart!.Route(at, c, coins ? CoinReach : DockReach) is not { } route) continue;
                float length = Length(route);
                if (length >= bestD) continue;
                bestD = length;
                best = o;
                bestRoute = route;
            }
            if (best is not null) return (best, bestRoute!);
        }
        return null;
    }

    private static Vector2? RangeCentre(InGameObject o)
    {
        var ranges = ObjectRange.Colliders(o, HeroLayers.Objects);
        return ranges.Count == 0 ? null : ranges[0].Bounds.Center;
    }

    private static float Length(List<Vector2> route)
    {
        float sum = 0f;
        for (int i = 1; i < route.Count; i++) sum += Vector2.Distance(route[i - 1], route[i]);
        return sum;
    }

    private static string Name(InGameObject? o) => o is null ? "nothing" : o.objectID == 0 ? o.objectType.ToString() : $"{o.objectType} {o.objectID}";
}
