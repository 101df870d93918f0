using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using BoatState = TallyIsles.Game.Play.LevelManager.BoatState;
using PlayerState = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// A trip by boat: walk to the dock where the boat lies and tap the boat, sail round shores and blockers
/// and away from falling shells to every coin on the water, then on to another dock, and tap that dock to
/// land. The player hands the goal the frames of the trip while the hero is not on land.
/// </summary>
internal sealed class SeaTripGoal : AutoplayGoal
{
    private const float TapPatience = 1.5f, SeaSeconds = 150f, Replan = 0.5f, Reach = 0.5f;
    private const float ShellClearance = 1.6f;

    private readonly Boat _boat;
    private readonly SeaCourse _course;
    private readonly List<Vector2> _danger = new();
    private Dock? _home, _destination;
    private List<Vector2>? _path;
    private int _next;
    private float _clock, _planClock, _seaClock, _touchClock, _lastTap = -1f;
    private const float SettleSeconds = 0.6f;
    private bool _down, _done, _sailed;

    public SeaTripGoal(Boat boat) : base(boat)
    {
        _boat = boat;
        _course = new SeaCourse(boat);
    }

    public override bool IsDone => _done || !_boat;

    /// <summary>Worth a trip while the boat lies at a dock and there is somewhere else to go by sea.</summary>
    public override bool IsWanted(LevelManager level) =>
        _boat && _boat.boatState == BoatState.ATRACADO && _boat.dockReference is not null && OtherDock(_boat.dockReference) is not null;

    public override bool Reached => EmbarkButton.Offered;

    public override Dictionary<NavNode, Vector2?> Places(NavGraph graph) =>
        _boat.dockReference is { } dock ? ObjectRange.Places(dock, graph) : new Dictionary<NavNode, Vector2?>();

    /// <summary>On land at the boat's dock: tap the boat.</summary>
    public override GoalStep Act(AutoplayInput input, float dt)
    {
        input.Stick = Vector2.Zero;
        if (IsDone) return GoalStep.Done;
        _clock += dt;
        if (_down)
        {
            input.PointerDown = false;
            _down = false;
            return GoalStep.Working;
        }
        if (_clock > TapPatience * 3f)
        {
            Refusal = "tapping the boat did not board it";
            return GoalStep.Refused;
        }
        if (_clock - _lastTap < TapPatience && _lastTap >= 0f) return GoalStep.Working;
        _lastTap = _clock;
        _home = _boat.dockReference;
        _destination = _home is null ? null : OtherDock(_home);
        Tap(input, _boat);
        return GoalStep.Working;
    }

    /// <summary>One frame of the trip while the hero is boarding, at sea or landing.</summary>
    public GoalStep Sail(AutoplayInput input, float dt, LevelManager level)
    {
        if (_down)
        {
            input.PointerDown = false;
            _down = false;
            return GoalStep.Working;
        }
        input.Stick = Vector2.Zero;
        // Boarding may have come from a jump onto the boat rather than a tap.
        _home ??= _boat.dockReference;
        if (_home is not null) _destination ??= OtherDock(_home);
        if (level.playerState != PlayerState.ON_BOAT) return GoalStep.Working;
        _sailed = true;
        _seaClock += dt;
        if (_seaClock > SeaSeconds)
        {
            Refusal = "the boat never reached another dock";
            return GoalStep.Refused;
        }
        if (_boat.boatState != BoatState.CONDUCIENDO) return GoalStep.Working;

        var coin = NearestCoin();
        var touching = _destination is not null ? (_boat.CanLandAt(_destination) ? _destination : null) : _boat.LandingDock;
        if (coin is null && touching is not null)
        {
            input.Stick = Vector2.Zero;
            _touchClock += dt;
            // Let the boat settle before tapping; in a narrow channel the shores never let it be quite still.
            if (_boat._currentVelocityVector.LengthSquared() > 0.05f && _touchClock < SettleSeconds) return GoalStep.Working;
            Tap(input, touching);
            return GoalStep.Working;
        }
        _touchClock = 0f;
        var target = coin is not null ? Flat(coin.transform.Position) : _destination?.boatOnDestroyedPos is { } at ? Flat(at.Position) : (Vector2?)null;
        if (target is null) return GoalStep.Working;

        _planClock -= dt;
        var here = Flat(_boat.transform.Position);
        if (_path is null || _planClock <= 0f || _next >= _path.Count)
        {
            _planClock = Replan;
            ShellsAbout();
            _path = _course.Find(here, target.Value, _danger, ShellClearance) ?? _course.Find(here, target.Value, _danger, 0f);
            _next = 0;
        }
        if (_path is null || _path.Count == 0)
        {
            input.Stick = Vector2.Normalize(target.Value - here + new Vector2(1e-4f, 0f));
            return GoalStep.Working;
        }
        while (_next < _path.Count - 1 && Vector2.Distance(here, _path[_next]) < Reach) _next++;
        var to = _path[Math.Min(_next, _path.Count - 1)] - here;
        // Slow down on the last stretch so that the boat stops at the dock instead of sliding past.
        float speed = _next >= _path.Count - 1 && coin is null ? Math.Clamp(to.Length(), 0.35f, 1f) : 1f;
        input.Stick = to.LengthSquared() > 1e-6f ? Vector2.Normalize(to) * speed : Vector2.Zero;
        return GoalStep.Working;
    }

    /// <summary>The hero is found on board without having set out on this trip: sail on to the other dock.</summary>
    public void Resume()
    {
        if (_sailed && !_done) return;
        _done = false;
        _sailed = false;
        _home = _boat.dockReference;
        _destination = _home is null ? null : OtherDock(_home);
        _path = null;
        _seaClock = 0f;
    }

    /// <summary>The trip is over once the hero is back on land at another dock.</summary>
    public void Landed()
    {
        if (_sailed && _boat.dockReference != _home) _done = true;
    }

    private AquaticCoin? NearestCoin()
    {
        AquaticCoin? best = null;
        float d = float.MaxValue;
        var here = _boat.transform.Position;
        foreach (var c in GameObject.FindObjectsOfType<AquaticCoin>())
        {
            if (!ObjectRange.HasRange(c)) continue;
            float k = Vector3.Distance(here, c.transform.Position);
            if (k < d)
            {
                d = k;
                best = c;
            }
        }
        return best;
    }

    private void ShellsAbout()
    {
        _danger.Clear();
        foreach (var m in GameObject.FindObjectsOfType<BombardmentDangerZone>())
            if (m.state == BombardmentDangerZone.IdleState) _danger.Add(Flat(m.transform.Position));
    }

    private static Dock? OtherDock(Dock home)
    {
        Dock? best = null;
        float d = float.MaxValue;
        foreach (var dock in GameObject.FindObjectsOfType<Dock>())
        {
            if (dock == home || dock.boatOnDestroyedPos is null) continue;
            float k = Vector3.Distance(dock.transform.Position, home.transform.Position);
            if (k < d)
            {
                d = k;
                best = dock;
            }
        }
        return best;
    }

    private void Tap(AutoplayInput input, InGameObject o)
    {
        if (ObjectRange.TapPoint(o) is not { } point || Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(new Vector3(point, 0f));
        input.Pointer = new Vector2(screen.X, screen.Y);
        input.PointerDown = true;
        _down = true;
    }

    public override void Restart()
    {
        _clock = 0f;
        _lastTap = -1f;
        _down = false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public sealed class Source : IGoalSource
    {
        public AutoplayGoal? GoalFor(InGameObject o) => o is Boat boat ? new SeaTripGoal(boat) : null;
    }
}
