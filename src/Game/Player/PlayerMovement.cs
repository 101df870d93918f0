using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Player;

/// <summary>
/// Moves the hero over the isometric island. The hero is a point on the ground of a floor
/// (<see cref="groundedPosition"/>, <see cref="floor"/>) plus a height above it; every decision (may I step
/// there, is there ground under me, am I inside a wall, what am I touching) is a point or circle query
/// against the outlines of tiles and objects, filtered by the floors they carry.
/// </summary>
public sealed partial class PlayerMovement : Component
{
    public const float SQRT_OF_ONE_HALF = 0.7071067690849304f;

    /// <summary>Tile thickness / 2: the height of one floor.</summary>
    public static float _floorHeight = 0.4f;

    /// <summary>Vertical movement on screen is squashed by the diamond's proportions.</summary>
    public static readonly float aspectRatio = Geometry.TileVerticalDiagonal / Geometry.TileHorizontalDiagonal;

    [ThreadStatic] private static PlayerMovement? s_playerMovement;
    private Runtime? _runtime;

    /// <summary>The level's hero, or null.</summary>
    public static PlayerMovement? Instance =>
        s_playerMovement is { } p && p && p._runtime == Runtime.CurrentOrNull ? p : null;

    private InputManager? _inputManager;
    private LevelManager? _levelManager;
    private PlayerSorting? _playerSorting;
    private PlayerCombat? _combat;
    private Animator? _animator;
    public Vector3 playerStandardScale = Vector3.One;

    public int floor;
    public int waterGapFromZero = 2;
    public int tilesMask;
    public int tileFountainMask;
    public int objectMask;
    public int nonPassableMask;

    private readonly Vector3[] _directions = new Vector3[9];

    public float playerCurrentSpeed;
    public float playerSpeed = 5.8f;
    public float playerRunningSpeed = 6.5f;
    public int targetDirection;
    public int _actualDirection = 1;
    public int _animDirection = 1;
    public int _lastDirection = 1;
    public float embarkingSpeed = 8f, disembarkingSpeed = 8f;
    public float _marginToEdges = 0.4f;
    public int stepHeight;

    public Vector3 _destinationPosition;
    public Vector3 _securityPosition;
    public Vector3 groundedPosition;
    public Vector3 _stepDirection;
    public Vector3 _jumpDirection;
    public float _advanceDistance;

    /// <summary>Objects whose activation range the hero is in. Objects that leave the level remove themselves.</summary>
    public List<InGameObject> ObjectsEntered => _contacts.Entered;
    private readonly ObjectContacts _contacts = new(forgetDestroyed: false);
    private readonly List<InGameObject> _objectsEnteredThisFrame = new();
    public readonly List<TileFountain> FountainTilesEntered = new();
    private readonly List<Collider2D> _collidersFountainTilesEntered = new();

    public float _initialJumpSpeed = 11f;
    public float _gravity = 20f;
    public float _currentVerticalSpeed;
    public float _currentHeightOffset;
    public bool _jumpTurboEnabled;
    public bool _isJumping;
    public bool _lastSaveChanged;
    public Vector3 _lastSavePosition;
    public int _lastSaveFloor;
    public bool _solidTile;
    public float _jumpTurboFactor = 1.2f;
    public int _lastTargetDirection = 1;
    public bool _grounded = true;
    public bool _climbing;
    public bool _walking, _running;

    /// <summary>The landing shadow under the hero.</summary>
    public GameObject? _shadow;
    public float _shadowScale = 0.4f;
    public Vector3 _shadowPosition;
    public SpriteRenderer? _shadowSpriteRenderer;
    public Engine.Mathematics.Color _shadowColor = Engine.Mathematics.Color.White;

    /// <summary>Point above the hero where the objective arrow hangs.</summary>
    public Transform? objectiveArrowPos;

    public Vector2 rejectVector2;
    public Vector3 rejectVector;
    public readonly List<MovingPlatform> movingPlatformsList = new();

    // Scratch lists of the queries, kept so that a frame allocates nothing.
    private readonly List<Collider2D> _overlaps = new(64);
    private readonly List<RaycastHit2D> _hits = new(64);
    private readonly List<TileFountain> _fountainsScratch = new();

    private static readonly WaitForSeconds RunStepPause = new(0.3f);
    private static readonly WaitForSeconds WalkStepPause = new(0.5f);

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_playerMovement = this;
        playerStandardScale = transform.LocalScale;
        // Until the level places him, the hero stands where his object is.
        groundedPosition = transform.Position;
        _animator = GetComponentInChildren<Animator>(true);
        if (_shadow is not null) _shadowSpriteRenderer ??= _shadow.GetComponent<SpriteRenderer>();
        if (_shadowSpriteRenderer is not null) _shadowColor = _shadowSpriteRenderer.Color;
        _playerSorting = GetComponent<PlayerSorting>();
        _combat = GetComponent<PlayerCombat>();
        BuildDirections();
    }

    protected override void Start()
    {
        _inputManager = InputManager.Instance;
        _levelManager = LevelManager.Instance;
    }

    protected override void OnEnable() => StartCoroutine(StepSound());

    /// <summary>Tells the depth sorting where the hero stands, once all of this frame's moves are done.</summary>
    protected override void LateUpdate()
    {
        var sorting = _playerSorting;
        var level = Level;
        if (sorting is null || level is null) return;
        sorting.mode = level.playerState switch
        {
            LevelManager.PlayerState.EMBARKING or LevelManager.PlayerState.DISEMBARKING => PlayerSortingMode.Boarding,
            LevelManager.PlayerState.ON_BOAT => PlayerSortingMode.OnBoat,
            _ => PlayerSortingMode.Ground,
        };
        sorting.groundedHeight = groundedPosition.Y;
        sorting.playerFloor = floor;
    }

    private void BuildDirections() => FillDirections(_directions, aspectRatio);

    /// <summary>The step of each pad direction on the screen, squashed up and down by the diamond's proportions (the boat steers by the same table).</summary>
    public static void FillDirections(Vector3[] into, float a)
    {
        float s = SQRT_OF_ONE_HALF;
        into[0] = Vector3.Zero;
        into[1] = new Vector3(0f, a, 0f);
        into[2] = new Vector3(s, s * a, 0f);
        into[3] = new Vector3(1f, 0f, 0f);
        into[4] = new Vector3(s, -s * a, 0f);
        into[5] = new Vector3(0f, -a, 0f);
        into[6] = new Vector3(-s, -s * a, 0f);
        into[7] = new Vector3(-1f, 0f, 0f);
        into[8] = new Vector3(-s, s * a, 0f);
    }

    private LevelManager? Level => _levelManager ? _levelManager : _levelManager = LevelManager.Instance;

    private InputManager? Pad => _inputManager ? _inputManager : _inputManager = InputManager.Instance;

    protected override void Update()
    {
        var level = Level;
        if (level is null) return;
        switch (level.playerState)
        {
            case LevelManager.PlayerState.ON_LAND:
                OnLandFrame();
                break;
            case LevelManager.PlayerState.EMBARKING:
            case LevelManager.PlayerState.DISEMBARKING:
            case LevelManager.PlayerState.ATTACKING:
                // Someone else moves the hero; the ground point follows him.
                groundedPosition = transform.Position;
                _walking = _running = false;
                DrawShadow();
                break;
            case LevelManager.PlayerState.CINEMATIC:
            case LevelManager.PlayerState.PAUSE:
                SetBool("Caminando", false);
                _walking = _running = false;
                break;
        }
    }

    private void OnLandFrame()
    {
        if (!_climbing)
        {
            FreeFall();
            if (ObstacleReject())
            {
                groundedPosition += rejectVector * playerSpeed * Time.DeltaTime;
            }
            else if (_grounded)
            {
                Walking();
            }
            else if (_isJumping)
            {
                FlightStep();
            }
            ApplyPosition();
            DrawShadow();
        }
        ProcessObject();
        ProcessTileFountain();

        if (floor <= -waterGapFromZero)
        {
            _combat?.PlayerFellToWater();
            return;
        }
        if (_animDirection != 0)
        {
            SetBool("Caminando", true);
            SetFloat("Direccion", _animDirection);
        }
        else
        {
            SetBool("Caminando", false);
            _walking = _running = false;
        }
    }

    /// <summary>Puts the hero at his ground point raised by his height above it.</summary>
    private void ApplyPosition() =>
        transform.Position = new Vector3(groundedPosition.X, groundedPosition.Y + _currentHeightOffset, groundedPosition.Z);

    // ----- Turning, directions, platforms -----

    public void MakePlayerFaceDirection(DireccionesPad d) => MakePlayerFaceDirection((int)d);

    public void MakePlayerFaceDirection(int d)
    {
        _actualDirection = d;
        SetBool("Caminando", false);
        SetFloat("Direccion", d);
    }

    public Vector3 GetPhysicalDirection(int d) => _directions[d];

    public int GetNumberedDirection() => _actualDirection;

    /// <summary>Leaves every object zone at once, as when the hero sails away.</summary>
    public void exitAllCurrentObjectsZone() => _contacts.LeaveAll();

    public void addMovingPlatform(MovingPlatform p)
    {
        if (!movingPlatformsList.Contains(p)) movingPlatformsList.Add(p);
    }

    public void removeMovingPlatform(MovingPlatform p) => movingPlatformsList.Remove(p);

    /// <summary>The first platform the hero stands on carries him by its own displacement of this frame.</summary>
    public void setMovingPlatformDir(Vector3 v, MovingPlatform p)
    {
        if (_grounded && movingPlatformsList.Count > 0 && movingPlatformsList[0] == p) groundedPosition += v;
    }

    public void resetPlayerScale() => transform.LocalScale = playerStandardScale;

    // ----- Step sounds -----

    private IEnumerator StepSound()
    {
        yield return null;
        while (true)
        {
            if (_grounded && _running)
            {
                MusicManager.PlayEffect("run");
                yield return RunStepPause;
            }
            else if (_grounded && _walking)
            {
                MusicManager.PlayEffect("walk");
                yield return WalkStepPause;
            }
            else
            {
                yield return WalkStepPause;
            }
        }
    }

    // ----- Animator parameters -----

    private void SetBool(string name, bool value) => _animator?.SetBool(name, value);

    private void SetFloat(string name, float value) => _animator?.SetFloat(name, value);

    private void PlayTrigger(string name)
    {
        if (_animator is null) return;
        _animator.ResetTrigger(name);
        _animator.SetTrigger(name);
    }
}
