using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using BoatState = TallyIsles.Game.Play.LevelManager.BoatState;

namespace TallyIsles.Game.Player;

// Steering at sea: the boat goes where the finger points with the inertia of its acceleration, slides along
// what blocks it in the neighbouring grid directions and is pushed off at half its speed, while its picture
// swings round at its turning speed.
public sealed partial class Boat
{
    /// <summary>Within this distance of a probe point an obstacle pushes the boat away.</summary>
    public const float RejectRadius = 1.75f;

    /// <summary>The floors of ground that rise out of the water and stop the boat: docks (-1) and the island (0).</summary>
    private const int LowestShoreFloor = -1, HighestShoreFloor = 0;

    private readonly List<Collider2D> _obstacles = new(32);

    private void Steering()
    {
        var pad = Pad;
        _currentDirection = pad?.DireccionPad ?? DireccionesPad.REPOSO;
        var info = pad?.InfoPad ?? Vector2.Zero;
        var n = info.LengthSquared() > 0f ? Vector2.Normalize(info) : Vector2.Zero;
        bool moving = _currentDirection != DireccionesPad.REPOSO;
        if (moving)
        {
            Turn(MathF.Round(pad!.AnimDirection * 2f, MidpointRounding.ToEven) / 2f);
            _stepDirection = new Vector3(n.X, n.Y * aspectRatio, 0f);
        }
        else
        {
            _stepDirection = Vector3.Zero;
        }

        if (moving && DetectObstacle(_stepDirection))
        {
            int d = (int)_currentDirection;
            int clockwise = d % 8 + 1;
            int counter = (d + 6) % 8 + 1;
            if (!DetectObstacle(_directions[clockwise])) _stepDirection = _directions[clockwise];
            else if (!DetectObstacle(_directions[counter])) _stepDirection = _directions[counter];
            else _stepDirection = Vector3.Zero;
        }

        CalculateRejectDirection();
        float dt = Time.DeltaTime;
        var wanted = (_stepDirection + _rejectDirection / 2f) * boatSpeed;
        _currentVelocityVector = Mathf.MoveTowards(_currentVelocityVector, wanted, boatAcceleration * dt);
        transform.Position += _currentVelocityVector * dt;

        ProcessObject();

        if (moving)
        {
            SetDireccion(RoundToQuarter(_animDirection));
            Hero?.MakePlayerFaceDirection(getBoatAnimDirection());
            MovingWater();
        }
        else
        {
            StillWater();
        }
    }

    /// <summary>Turns the picture the short way round towards <paramref name="target"/> at the turning speed.</summary>
    private void Turn(float target)
    {
        if (target - _animDirection > 4f) target -= 8f;
        if (_animDirection - target > 4f) target += 8f;
        _animDirection = Mathf.MoveTowards(_animDirection, target, _turningSpeed * Time.DeltaTime);
        if (_animDirection > 8.125f) _animDirection -= 8f;
        if (_animDirection < 0.125f) _animDirection += 8f;
    }

    /// <summary>Whether a step this frame would bring a probe point (all but the two at the back) against an obstacle.</summary>
    public bool DetectObstacle(Vector3 step)
    {
        _advanceVector = step * boatSpeed * Time.DeltaTime;
        var advance = new Vector2(_advanceVector.X, _advanceVector.Y);
        for (int i = 0; i < collidersPositions.Count; i++)
        {
            var probe = collidersPositions[i];
            if (probe.GameObject.Name is "BackRight" or "BackLeft") continue;
            var p = probe.Position;
            if (ObstacleAt(new Vector2(p.X, p.Y) + advance, MARGIN_TO_EDGES)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the boat, its middle at <paramref name="centre"/>, would have every probe point clear of shores,
    /// rocks and blockers by <paramref name="margin"/> beyond its usual test: for whoever plans a course.
    /// </summary>
    public bool IsWaterClear(Vector2 centre, float margin = 0f)
    {
        var here = transform.Position;
        for (int i = 0; i < collidersPositions.Count; i++)
        {
            var p = collidersPositions[i].Position;
            if (ObstacleAt(centre + new Vector2(p.X - here.X, p.Y - here.Y), MARGIN_TO_EDGES + margin)) return false;
        }
        return true;
    }

    /// <summary>Rocks and blockers at the point, or ground of the shore floors drawn over it.</summary>
    private bool ObstacleAt(Vector2 point, float radius)
    {
        if (obstacleMask != 0 && Physics2D.OverlapCircle(point, radius, obstacleMask) is not null) return true;
        if (landMask == 0) return false;
        for (int f = LowestShoreFloor; f <= HighestShoreFloor; f++)
        {
            Physics2D.OverlapCircle(ShoreFrame(point, f), radius, _obstacles, landMask);
            for (int i = 0; i < _obstacles.Count; i++)
                if (_obstacles[i].GetComponentInParent<Tile>() is { } t && t.floor == f) return true;
        }
        return false;
    }

    /// <summary>A point at the water's level seen on a floor's drawing: land of floor f is drawn (f + 2) steps higher.</summary>
    private static Vector2 ShoreFrame(Vector2 point, int f) =>
        new(point.X, point.Y + (f + PlayerMovementWaterGap) * Geometry.FloorHeight);

    private const int PlayerMovementWaterGap = 2;

    /// <summary>The unit push away from every obstacle near a probe point; zero when nothing is near.</summary>
    public void CalculateRejectDirection()
    {
        var sum = Vector2.Zero;
        var boat = transform.Position;
        var b = new Vector2(boat.X, boat.Y);
        for (int i = 0; i < collidersPositions.Count; i++)
        {
            var p3 = collidersPositions[i].Position;
            var p = new Vector2(p3.X, p3.Y);
            if (obstacleMask != 0)
            {
                Physics2D.OverlapCircle(p, RejectRadius, _obstacles, obstacleMask);
                for (int k = 0; k < _obstacles.Count; k++) sum += Away(_obstacles[k].transform.Position, 0f, b);
            }
            if (landMask == 0) continue;
            for (int f = LowestShoreFloor; f <= HighestShoreFloor; f++)
            {
                Physics2D.OverlapCircle(ShoreFrame(p, f), RejectRadius, _obstacles, landMask);
                for (int k = 0; k < _obstacles.Count; k++)
                {
                    if (_obstacles[k].GetComponentInParent<Tile>() is not { } t || t.floor != f) continue;
                    sum += Away(t.transform.Position, (f + PlayerMovementWaterGap) * Geometry.FloorHeight, b);
                }
            }
        }
        _rejectDirection = sum.LengthSquared() > 1e-12f ? new Vector3(Vector2.Normalize(sum), 0f) : Vector3.Zero;
    }

    private static Vector2 Away(Vector3 from, float lift, Vector2 to)
    {
        var d = to - new Vector2(from.X, from.Y - lift);
        return d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>Pushes the boat clear of the dock and the shore, from the next frame until nothing is near.</summary>
    public IEnumerator separateBoatFromDock()
    {
        while (true)
        {
            yield return null;
            CalculateRejectDirection();
            if (_rejectDirection == Vector3.Zero) yield break;
            transform.Position += _rejectDirection * Time.DeltaTime;
        }
    }

    // ----- Water -----

    private void MovingWater()
    {
        Emit(fxBoatDelante, true);
        Emit(fxBoatBorde, true);
        Emit(fxOleaje, false);
    }

    private void StillWater()
    {
        Emit(fxBoatDelante, false);
        Emit(fxBoatBorde, false);
        Emit(fxOleaje, true);
    }

    /// <summary>The boat lies still at its dock: no wave, no wash, just the swell.</summary>
    public void stopedBoatWaterParticles() => StillWater();

    private static void Emit(Engine.Particles.ParticleSystem? fx, bool on)
    {
        if (fx is null) return;
        if (on && !fx.IsEmitting) fx.Play();
        else if (!on && fx.IsEmitting) fx.Stop();
    }

    /// <summary>The boat is being steered or turned by itself (not lying at a dock, not sinking).</summary>
    public bool IsAtSea => boatState is BoatState.CONDUCIENDO or BoatState.BOAT_DAMAGE or BoatState.PILOTO_AUTO;
}
