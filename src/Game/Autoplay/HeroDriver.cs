using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// Steers the hero along a planned way with the stick and the jump key, watching where he really is: it
/// walks him from place to place, makes the run-up of a jump in the jump's direction and presses jump as
/// he passes the take-off point. A way he cannot follow is reported, so that it is not planned again.
/// </summary>
internal sealed class HeroDriver
{
    private const float StuckSeconds = 1.6f, RunUp = 0.3f, LookAhead = 0.3f;
    private readonly AutoplayInput _input;
    private readonly NavGraph _graph;
    private readonly List<NavEdge> _path;
    private readonly NavNode _start;
    private readonly Func<bool>? _reached;
    private readonly DangerWatch? _dangers;
    private float _held;
    private readonly Vector2? _finalPlane;
    private readonly int _finalFloor;
    private int _index;
    private JumpPhase _jump;
    private float _best = float.MaxValue, _sinceBetter, _airborne;

    private enum JumpPhase { None, RunUp, Approach, Air }

    public HeroDriver(AutoplayInput input, NavGraph graph, NavNode start, List<NavEdge> path, Vector2? finalPlane, int finalFloor, Func<bool>? reached,
        DangerWatch? dangers = null)
    {
        _dangers = dangers;
        _input = input;
        _graph = graph;
        _start = start;
        _path = path;
        _finalPlane = finalPlane;
        _finalFloor = finalFloor;
        _reached = reached;
    }

    /// <summary>The hero is past the planned places, walking on to the goal's own point.</summary>
    public bool OnFinalLeg => _index >= _path.Count;

    /// <summary>The way that failed, when the drive is lost on one.</summary>
    public NavEdge? FailedEdge { get; private set; }

    /// <summary>Where the way that failed started.</summary>
    public NavNode? FailedFrom { get; private set; }

    public DriveStatus Step(PlayerMovement hero, float dt)
    {
        _input.Jump = false;
        if (_reached?.Invoke() == true)
        {
            _input.Stick = Vector2.Zero;
            return DriveStatus.Arrived;
        }
        var plane = new Vector2(hero.groundedPosition.X, hero.groundedPosition.Y - Geometry.FloorHeight * hero.floor);
        bool grounded = hero._grounded && !hero._climbing;

        if (_index >= _path.Count)
        {
            if (_finalPlane is not { } end || (hero.floor == _finalFloor && Vector2.Distance(plane, end) < NavGraph.Arrival))
            {
                _input.Stick = Vector2.Zero;
                // The goal decides: a drive with something to reach ends only when it is reached.
                return _reached is null ? DriveStatus.Arrived : Watch(Vector2.Distance(plane, _finalPlane ?? plane), dt, null);
            }
            _input.Stick = grounded ? NavGraph.Steer(plane, end) : Vector2.Zero;
            return Watch(Vector2.Distance(plane, end), dt, null);
        }

        var edge = _path[_index];
        var from = _index == 0 ? _start : _path[_index - 1].To;
        var status = edge.IsJump ? Jump(hero, plane, grounded, edge, from, dt) : Walk(hero, plane, grounded, edge, from, dt);
        if (status == DriveStatus.Driving && grounded && !_input.Jump && _jump is JumpPhase.None or JumpPhase.RunUp) HoldForDangers(hero, dt);
        return status;
    }

    /// <summary>Lets a ball go by: the stick is let go while walking on would meet it, for a few seconds at most.</summary>
    private void HoldForDangers(PlayerMovement hero, float dt)
    {
        if (_dangers is null || _held > MaxHold || _input.Stick == Vector2.Zero) return;
        var s = _input.Stick;
        var velocity = new Vector2(s.X, s.Y * PlayerMovement.aspectRatio) * hero.playerRunningSpeed;
        if (!_dangers.ShouldWait(new Vector2(hero.groundedPosition.X, hero.groundedPosition.Y), hero.floor, velocity)) return;
        _input.Stick = Vector2.Zero;
        _held += dt;
        // Waiting is not being stuck.
        _sinceBetter = MathF.Max(0f, _sinceBetter - dt);
    }

    private const float MaxHold = 4f;

    private DriveStatus Walk(PlayerMovement hero, Vector2 plane, bool grounded, NavEdge edge, NavNode from, float dt)
    {
        var to = edge.To;
        if (grounded && hero.floor == to.Floor && Vector2.Distance(plane, to.Plane) < NavGraph.Arrival)
        {
            Next();
            return DriveStatus.Driving;
        }
        _input.Stick = grounded ? NavGraph.Steer(plane, OnTheLine(plane, from.Plane, to.Plane)) : Vector2.Zero;
        return Watch(Vector2.Distance(plane, to.Plane) + Math.Abs(hero.floor - to.Floor), dt, edge);
    }

    private DriveStatus Jump(PlayerMovement hero, Vector2 plane, bool grounded, NavEdge edge, NavNode start, float dt)
    {
        var along = Vector2.Normalize(_graph.Model.Direction(edge.JumpDirection));
        var pad = PadOf(edge.JumpDirection);
        switch (_jump)
        {
            case JumpPhase.None:
            case JumpPhase.RunUp:
            {
                _jump = JumpPhase.RunUp;
                var back = start.Plane - along * RunUp;
                var backWorld = new Vector2(back.X, back.Y + Geometry.FloorHeight * start.Floor);
                if (!_graph.Model.CanStand(backWorld, start.Floor) || (hero.floor == start.Floor && Vector2.Distance(plane, back) < NavGraph.Arrival))
                {
                    _jump = JumpPhase.Approach;
                    ResetWatch();
                    return DriveStatus.Driving;
                }
                _input.Stick = grounded ? NavGraph.Steer(plane, back) : Vector2.Zero;
                return Watch(Vector2.Distance(plane, back), dt, edge);
            }
            case JumpPhase.Approach:
                if (hero.floor != start.Floor) return Lose(edge);
                _input.Stick = BackOnTheLine(pad, plane, start.Plane, along);
                if (Vector2.Dot(plane - start.Plane, along) >= -0.02f)
                {
                    _input.Jump = true;
                    _jump = JumpPhase.Air;
                    _airborne = 0f;
                }
                return Watch(-Vector2.Dot(plane - start.Plane, along), dt, edge);
            default:
                _input.Stick = Vector2.Zero;
                _airborne += dt;
                if (!hero._grounded) return DriveStatus.Driving;
                if (_airborne < 0.1f)
                {
                    // Still on the ground a moment after pressing: the press was not taken; press again.
                    _input.Stick = pad;
                    _input.Jump = _airborne > 0.05f;
                    return DriveStatus.Driving;
                }
                var landed = _graph.Nearest(hero.groundedPosition, hero.floor);
                // Landed safely but elsewhere: plan on from there, the jump itself may serve another time.
                if (landed != edge.To) return Lose(null);
                Next();
                return DriveStatus.Driving;
        }
    }

    /// <summary>
    /// A point a little ahead on the planned line: steering at it brings the hero back onto the line the
    /// model tried, instead of cutting corners near an edge.
    /// </summary>
    private static Vector2 OnTheLine(Vector2 at, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.Length();
        if (len < 1e-4f) return b;
        var dir = ab / len;
        float t = Vector2.Dot(at - a, dir) + LookAhead;
        return t >= len ? b : a + dir * MathF.Max(t, 0f);
    }

    /// <summary>
    /// The run-up's stick: the jump's direction, turned a little towards the line through the take-off point,
    /// never so far that the pad reads another of the eight directions (the jump goes the way the pad read).
    /// </summary>
    private static Vector2 BackOnTheLine(Vector2 pad, Vector2 at, Vector2 takeOff, Vector2 along)
    {
        var side = new Vector2(-along.Y, along.X);
        float off = Vector2.Dot(at - takeOff, side);
        float turn = Math.Clamp(-off * 1.5f, -0.25f, 0.25f);
        var screenSide = new Vector2(-pad.Y, pad.X);
        // The ground's side and the screen's side differ by the squash, not in sign.
        return Vector2.Normalize(pad + screenSide * turn);
    }

    /// <summary>The stick pushed fully in an eight-way direction (1 = screen-up, clockwise).</summary>
    public static Vector2 PadOf(int direction)
    {
        float a = (direction - 1) * MathF.PI / 4f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    private void Next()
    {
        _index++;
        _held = 0f;
        _jump = JumpPhase.None;
        ResetWatch();
    }

    private void ResetWatch()
    {
        _best = float.MaxValue;
        _sinceBetter = 0f;
    }

    /// <summary>Counts the time since the hero last got closer; too long and the way is given up.</summary>
    private DriveStatus Watch(float distance, float dt, NavEdge? edge)
    {
        if (distance < _best - 0.04f)
        {
            _best = distance;
            _sinceBetter = 0f;
            return DriveStatus.Driving;
        }
        _sinceBetter += dt;
        return _sinceBetter > StuckSeconds ? Lose(edge) : DriveStatus.Driving;
    }

    private DriveStatus Lose(NavEdge? edge)
    {
        _input.Release();
        FailedEdge = edge;
        FailedFrom = edge is null ? null : _index == 0 ? _start : _path[_index - 1].To;
        return DriveStatus.Lost;
    }
}
