using System.Collections;
using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Player;

// The vertical half of the movement: the running jump, gravity and the crossing of floors, the ground query
// with what the ground does to the hero, boarding by a jump, the push-back, the respawns and the shadow.
public sealed partial class PlayerMovement
{
    /// <summary>Starts a running jump in the last pad direction; refused unless standing on land.</summary>
    public bool StartJump()
    {
        var level = Level;
        if (level is null || !_grounded || level.playerState != LevelManager.PlayerState.ON_LAND) return false;
        _jumpDirection = _directions[_lastTargetDirection];
        MusicManager.PlayEffect("jump");
        PlayTrigger("EmpezarSaltar");
        SetBool("EnSuelo", false);
        _grounded = false;
        _jumpTurboEnabled = true;
        _isJumping = true;
        _currentVerticalSpeed = _initialJumpSpeed;
        return true;
    }

    private void FlightStep()
    {
        _stepDirection = _jumpDirection;
        playerCurrentSpeed = playerRunningSpeed;
        CalculateDestination();
        if (CheckObstacleAhead(0)) _jumpTurboEnabled = false;
        else if (!DetectJumpOnBoat()) groundedPosition = _destinationPosition;
    }

    /// <summary>Gravity, floors crossed while rising and falling, and the search for ground under the hero.</summary>
    private void FreeFall()
    {
        float dt = Time.DeltaTime;
        bool airborne = !_grounded;
        if (!_grounded)
        {
            _currentVerticalSpeed -= _gravity * dt;
            _currentHeightOffset += _currentVerticalSpeed * dt;
            if (_currentHeightOffset > _floorHeight)
            {
                int c = (int)MathF.Floor(_currentHeightOffset / _floorHeight);
                _currentHeightOffset -= _floorHeight * c;
                floor += c;
                groundedPosition.Y += _floorHeight * c;
            }
            if (_currentVerticalSpeed < 0f) SetBool("Cayendo", true);
            if (_currentHeightOffset >= 0.001f || _currentVerticalSpeed >= 0f) return;
        }

        int n = (int)MathF.Floor(MathF.Abs(_currentHeightOffset) / _floorHeight);
        for (int i = 0; i <= n; i++)
        {
            _grounded = DetectGround(groundedPosition, 0, true);
            if (_grounded)
            {
                SetBool("Cayendo", false);
                SetBool("EnSuelo", true);
                _currentVerticalSpeed = 0f;
                _currentHeightOffset = 0f;
                _jumpTurboEnabled = false;
                _isJumping = false;
                if (airborne) LogArrival("landed on");
                return;
            }
            if (floor <= -waterGapFromZero)
            {
                _currentVerticalSpeed = 0f;
                _currentHeightOffset = 0f;
                _jumpTurboEnabled = false;
                return;
            }
            floor -= 1;
            groundedPosition.Y -= _floorHeight;
            _currentHeightOffset += _floorHeight;
        }
    }

    /// <summary>
    /// Whether a tile of floor <c>floor + floorGap</c> has its outline under the point (moved up the screen by
    /// the gap). With tile effects a fountain tile hurts and a breakable tile breaks; only an ordinary tile
    /// counts as safe ground.
    /// </summary>
    private bool DetectGround(Vector3 point, int floorGap, bool activateTiles)
    {
        int wanted = floor + floorGap;
        Physics2D.OverlapPoint(new Vector2(point.X, point.Y + floorGap * _floorHeight), _overlaps, tilesMask);
        bool found = false;
        for (int i = 0; i < _overlaps.Count; i++)
        {
            var tile = TileOf(_overlaps[i]);
            if (tile is null || tile.floor != wanted) continue;
            if (!activateTiles) return true;
            if (tile.type == TileType.Fountain)
            {
                _solidTile = false;
                _combat?.PlayerTakesDamage(3, false);
                return true;
            }
            if (tile.type == TileType.Breakable)
            {
                _solidTile = false;
                (tile as TileBreakable)?.breakTile();
                return true;
            }
            _solidTile = true;
            found = true;
        }
        return found;
    }

    /// <summary>Where a jump, a fall or a climb ended: the line to look for when a ledge cannot be reached.</summary>
    private void LogArrival(string how) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Hero {how} floor {floor} at ({groundedPosition.X:0.00}, {groundedPosition.Y:0.00})"));

    private bool DetectJumpOnBoat()
    {
        if (!_isJumping) return false;
        var boat = Level?.BoatReference;
        var seat = boat?.playerPosOnBoat;
        if (seat is null) return false;
        // Only from the dock where the boat lies (or the shore beside it): the seat is drawn at the water's
        // level, so a jump high up the island can pass within reach of it on the screen.
        if (boat!.boatState != LevelManager.BoatState.ATRACADO || boat.dockReference is not { } dock || floor > dock.floor + 1) return false;
        if (Vector2.Distance(Flat(groundedPosition), Flat(seat.Position)) >= 3f) return false;
        _jumpTurboEnabled = false;
        _currentVerticalSpeed = 0f;
        _currentHeightOffset = 0f;
        Level!.BoatReference!.boatPressed();
        return true;
    }

    public void MoveBackwards(float speed, float time) => StartCoroutine(moveBack(speed, time));

    /// <summary>
    /// Pushes the hero back after a hit, opposite to the way he was heading, testing neither floor nor
    /// walls: it can carry him over an edge or into the water.
    /// </summary>
    private IEnumerator moveBack(float backwardSpeed, float time)
    {
        int heading = _lastTargetDirection;
        int b = heading + 4 < 9 ? heading + 4 : heading - 4;
        _lastDirection = b;
        _actualDirection = 0;
        _currentVerticalSpeed = 0f;
        while (time > 0f)
        {
            FreeFall();
            _stepDirection = _directions[b];
            groundedPosition += _stepDirection * (Time.DeltaTime * backwardSpeed);
            ApplyPosition();
            time -= Time.DeltaTime;
            DrawShadow();
            yield return null;
        }
    }

    /// <summary>Puts the hero, grounded, at a point of a floor, and back on land.</summary>
    public void Respawn(Vector3 position, int floor)
    {
        this.floor = floor;
        groundedPosition = position;
        _grounded = true;
        transform.Position = position;
        var level = Level;
        if (level is not null) level.playerState = LevelManager.PlayerState.ON_LAND;
    }

    /// <summary>
    /// Stands the hero on a point of a floor after someone else carried him there (the landing from the
    /// boat): grounded, no jump or fall left over from before he was carried.
    /// </summary>
    public void SettleOn(Vector3 position, int floor)
    {
        this.floor = floor;
        groundedPosition = position;
        transform.Position = position;
        _grounded = true;
        _isJumping = false;
        _jumpTurboEnabled = false;
        _currentVerticalSpeed = 0f;
        _currentHeightOffset = 0f;
    }

    /// <summary>Back on the last ordinary tile the hero walked on, or on the spawn tile when there is none.</summary>
    public void RespawnAtLastSaveGround()
    {
        if (_lastSaveChanged)
        {
            Respawn(_lastSavePosition, _lastSaveFloor);
            return;
        }
        var spawn = Level?.LastSpawnPointGO;
        if (spawn is null)
        {
            Log.Warning("PlayerMovement: no safe ground and no spawn point to come back to");
            return;
        }
        var p = spawn.transform.Position;
        Respawn(new Vector3(p.X, p.Y + _floorHeight, p.Z), spawn.GetComponent<Tile>()?.floor ?? 0);
    }

    public void MakePlayerStartJumpAnim()
    {
        PlayTrigger("EmpezarSaltar");
        SetBool("EnSuelo", false);
    }

    public void MakePlayerStartFallingAnim() => SetBool("Cayendo", true);

    public void MakePlayerStartLandAnim()
    {
        SetBool("Cayendo", false);
        SetBool("EnSuelo", true);
    }

    public void playMorirBarco() => _animator?.SetTrigger("MorirBarco");

    public void revivirDeBarco() => _animator?.SetTrigger("RevivirDeBarco");

    /// <summary>The shadow lies on the first ground below the hero (the water at worst) and fades with height.</summary>
    private void DrawShadow()
    {
        if (_shadow is null) return;
        int k = 0;
        bool found = false;
        for (; floor - k > -waterGapFromZero; k++)
        {
            Physics2D.OverlapPoint(new Vector2(groundedPosition.X, groundedPosition.Y - _floorHeight * k), _overlaps, tilesMask);
            for (int i = 0; i < _overlaps.Count && !found; i++)
                found = TileOf(_overlaps[i])?.floor == floor - k;
            if (found) break;
        }
        if (!found) k = floor + waterGapFromZero;

        var st = _shadow.transform;
        _shadowPosition = new Vector3(groundedPosition.X, groundedPosition.Y - _floorHeight * k, st.Position.Z);
        st.Position = _shadowPosition;
        float f = Math.Clamp((_currentHeightOffset + _floorHeight * k) / -3f + 1f, 0.7f, 1f);
        st.LocalScale = new Vector3(f * _shadowScale);
        if (_shadowSpriteRenderer is not null)
        {
            _shadowSpriteRenderer.SortingOrder = Geometry.CalculateGroundSorting(_shadowPosition.Y, floor - k, -0.4f) + Geometry.SortingOffset;
            _shadowSpriteRenderer.Color = _shadowColor with { A = f };
        }
    }
}
