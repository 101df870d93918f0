using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Player;

// Walking in the finger's direction with its two fallbacks, the floor and obstacle tests, the half-step
// climb and the push-out from walls.
public sealed partial class PlayerMovement
{
    private void Walking()
    {
        if (_solidTile)
        {
            _lastSaveChanged = true;
            _lastSaveFloor = floor;
            _lastSavePosition = groundedPosition;
        }

        var pad = Pad;
        targetDirection = pad is null ? 0 : (int)pad.DireccionPad;
        var infoPad = pad?.InfoPad ?? Vector2.Zero;
        var n = infoPad.LengthSquared() > 0f ? Vector2.Normalize(infoPad) : Vector2.Zero;
        if (targetDirection != 0) _lastTargetDirection = targetDirection;
        _actualDirection = _animDirection = targetDirection;
        // The hero walks in the exact direction of the finger, not in the eight-way one.
        _stepDirection = new Vector3(n.X, n.Y * aspectRatio, 0f);
        if (_actualDirection == 0) return;

        if ((pad?.Running ?? false) || _jumpTurboEnabled)
        {
            playerCurrentSpeed = playerRunningSpeed;
            SetBool("Corriendo", true);
            _running = true;
            _walking = false;
        }
        else
        {
            playerCurrentSpeed = playerSpeed;
            SetBool("Corriendo", false);
            _walking = true;
            _running = false;
        }

        bool passed = StepPasses();
        if (!passed)
        {
            // Blocked: slide along the wall or edge, trying the grid directions nearest the finger's first.
            Span<int> slides = stackalloc int[4];
            int count = SlideDirections(infoPad, slides);
            for (int i = 0; i < count && !passed; i++)
            {
                _actualDirection = slides[i];
                _stepDirection = _directions[_actualDirection];
                passed = StepPasses();
            }
        }
        if (passed)
        {
            if (stepHeight == 1) StartCoroutine(StepClimb());
            else groundedPosition = _destinationPosition;
        }
        else
        {
            // Boxed in: stand still, still facing the finger.
            _jumpTurboEnabled = false;
            _stepDirection = Vector3.Zero;
            _actualDirection = 0;
            CalculateDestination();
        }
    }

    /// <summary>
    /// The eight-way directions a blocked step may slide in, nearest the pad's bearing first (a tie goes
    /// clockwise first): every grid direction less than a right angle from it, so that a hero pushed along a
    /// wall at any slant follows it, and one pushed straight at it stops. Returns how many it wrote.
    /// </summary>
    internal static int SlideDirections(Vector2 pad, Span<int> into)
    {
        if (pad.LengthSquared() < 1e-12f) return 0;
        float bearing = InputManager.BearingOf(pad);
        Span<float> off = stackalloc float[4];
        int n = 0;
        for (int d = 1; d <= 8; d++)
        {
            float diff = (d - 1) * 45f - bearing;
            diff = ((diff % 360f) + 540f) % 360f - 180f;
            float a = MathF.Abs(diff);
            // The exact bearing was tried already; a right angle or more would walk away from the push.
            if (a < 0.01f || a > 89.9f) continue;
            // A tie between the two sides goes clockwise first, as the hero always has.
            float key = a + (diff > 0f ? 0f : 0.001f);
            int i = n++;
            while (i > 0 && off[i - 1] > key)
            {
                off[i] = off[i - 1];
                into[i] = into[i - 1];
                i--;
            }
            off[i] = key;
            into[i] = d;
        }
        return n;
    }

    private bool StepPasses()
    {
        CalculateDestination();
        return CheckFloorAhead() && !CheckObstacleAhead(1);
    }

    private void CalculateDestination()
    {
        _advanceDistance = Time.DeltaTime * playerCurrentSpeed * (_jumpTurboEnabled ? _jumpTurboFactor : 1f);
        _destinationPosition = groundedPosition + _stepDirection * _advanceDistance;
        _securityPosition = _destinationPosition + _stepDirection * (_marginToEdges * 1.2f);
    }

    /// <summary>
    /// Whether there is ground for the step: under the destination and a little beyond it, on this floor or
    /// up to four floors lower, never at the water.
    /// </summary>
    private bool CheckFloorAhead()
    {
        if (!_grounded) return true;
        int m = floor + waterGapFromZero;
        if (m <= 0) return false;
        bool security = false, destination = false;
        int limit = Math.Min(m, 5);
        for (int k = 0; k < limit; k++)
        {
            if (!security) security = DetectGround(_securityPosition, -k, false);
            if (!destination) destination = DetectGround(_destinationPosition, -k, false);
            if (security && destination) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the step is blocked: a solid object of this floor or below is in the way (always blocks), or
    /// the highest tile in the way rises more than <paramref name="maxStepHeight"/> floors above the hero.
    /// Leaves that height (or the object's, minus one) in <see cref="stepHeight"/>.
    /// </summary>
    private bool CheckObstacleAhead(int maxStepHeight)
    {
        stepHeight = 0;
        var step = new Vector2(_stepDirection.X, _stepDirection.Y);
        float len = step.Length();
        var dir = len > 0f ? step / len : Vector2.Zero;
        var o = Flat(groundedPosition) + dir * _marginToEdges;
        float sweep = MathF.Max(0f, len * _advanceDistance - _marginToEdges);
        for (int k = -5; k <= 2; k++)
        {
            var origin = new Vector2(o.X, o.Y + k * _floorHeight);
            if (k <= 0)
            {
                CircleSweep(origin, dir, sweep, nonPassableMask);
                for (int i = 0; i < _hits.Count; i++)
                {
                    var np = _hits[i].Collider?.GetComponentInParent<NonPassable>();
                    if (np is not null && np.floor == floor + k)
                    {
                        stepHeight = k - 1;
                        return true;
                    }
                }
            }
            else
            {
                CircleSweep(origin, dir, sweep, tilesMask);
                for (int i = 0; i < _hits.Count; i++)
                {
                    var tile = TileOf(_hits[i].Collider);
                    if (tile is not null && tile.floor == floor + k) stepHeight = k;
                }
            }
        }
        return stepHeight > maxStepHeight;
    }

    private void CircleSweep(Vector2 origin, Vector2 dir, float distance, int mask)
    {
        if (dir == Vector2.Zero) dir = Vector2.UnitY;
        Physics2D.CircleCast(origin, _marginToEdges, dir, _hits, distance, mask);
    }

    /// <summary>Climbs a half step: up one floor at once, then a glide of one tile forward on the new floor.</summary>
    private IEnumerator StepClimb()
    {
        if (_climbing) yield break;
        _climbing = true;
        var up = new Vector3(0f, _floorHeight, 0f);
        var target = groundedPosition + up + _stepDirection * Geometry.TileHorizontalDiagonal;
        _currentVerticalSpeed = 0f;
        _currentHeightOffset = 0f;
        groundedPosition += up;
        floor += 1;
        ApplyPosition();
        while (true)
        {
            yield return null;
            CalculateDestination();
            if (CheckObstacleAhead(0)) break;
            bool arrived = Vector3.Distance(groundedPosition, target) < 0.01f;
            groundedPosition = arrived ? target : Engine.Mathematics.Mathf.MoveTowards(groundedPosition, target, Time.DeltaTime * playerCurrentSpeed);
            ApplyPosition();
            DrawShadow();
            if (arrived) break;
        }
        _climbing = false;
        LogArrival("climbed to");
    }

    protected override void OnDisable()
    {
        // A climb cut short by hiding the hero must not leave him unable to walk.
        _climbing = false;
    }

    /// <summary>
    /// Sums the push away from everything the hero's circle overlaps: solid objects of his floor or below,
    /// tiles that rise above his floor. True when anything was touched.
    /// </summary>
    private bool ObstacleReject()
    {
        rejectVector2 = Vector2.Zero;
        bool touched = false;
        var g = Flat(groundedPosition);
        for (int k = -5; k <= 4; k++)
        {
            var c = new Vector2(g.X, g.Y + k * _floorHeight);
            Physics2D.OverlapCircle(c, _marginToEdges, _overlaps, k <= 0 ? nonPassableMask : tilesMask);
            for (int i = 0; i < _overlaps.Count; i++)
            {
                var col = _overlaps[i];
                int otherFloor;
                if (k <= 0)
                {
                    var np = col.GetComponentInParent<NonPassable>();
                    if (np is null) continue;
                    otherFloor = np.floor;
                }
                else
                {
                    var tile = TileOf(col);
                    if (tile is null) continue;
                    otherFloor = tile.floor;
                }
                if (otherFloor != floor + k) continue;
                touched = true;
                rejectVector2 += AwayFrom(col, c);
            }
        }
        rejectVector = new Vector3(rejectVector2, 0f);
        return touched;
    }

    /// <summary>Unit vector from the collider's nearest point to the centre; from its middle when the centre is inside.</summary>
    private static Vector2 AwayFrom(Collider2D col, Vector2 centre)
    {
        var d = centre - col.ClosestPoint(centre);
        if (d.LengthSquared() < 1e-12f)
        {
            // Standing inside the shape: push out from its middle so the hero is never held in place.
            d = centre - col.Bounds.Center;
            if (d.LengthSquared() < 1e-12f) return Vector2.Zero;
        }
        return Vector2.Normalize(d);
    }

    private static Tile? TileOf(Collider2D? col) => col?.GetComponentInParent<Tile>();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
