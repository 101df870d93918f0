using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using BoatState = TallyIsles.Game.Play.LevelManager.BoatState;
using PlayerState = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Player;

/// <summary>
/// The island's boat. At sea the child steers it with the same pad as on land: it accelerates towards the
/// finger, slides along shores and rocks, touches objects with a ring of probe points, can be hit by the
/// bombardment and sunk, and then starts again at its dock. Boarding and landing are run by the level
/// controller; the boat gives them its states and operations.
/// </summary>
public sealed partial class Boat : InteractuableObject
{
    public const float SQRT_OF_ONE_HALF = 0.7071067690849304f;
    public const float MARGIN_TO_EDGES = 0.5f;

    /// <summary>The probe points of the ring, by name.</summary>
    public static readonly string[] ProbeNames =
    {
        "FrontRight", "FrontLeft", "BackRight", "BackLeft", "Center", "StarBoard", "Port", "FrontCenter", "CenterFront", "CenterBack",
    };

    [ThreadStatic] private static Boat? s_boat;
    private Runtime? _runtime;

    /// <summary>The level's boat, or null.</summary>
    public static Boat? Instance => s_boat is { } b && b && b._runtime == Runtime.CurrentOrNull ? b : null;

    public Dock? dockReference;
    public BoatState boatState = BoatState.ATRACADO;

    /// <summary>The hero's seat: his object becomes its child while he is on board.</summary>
    public Transform? playerPosOnBoat;

    public ParticleSystem? fxBoatDelante, fxBoatBorde, fxOleaje;
    public GameObject? cameraPointOnBoat;

    public bool palpitandoDano;
    public float scaleSpeedDano = 1.1f, scaleMultiplierDano = 1.1f;
    public Vector3 initialScaleDano, targetScaleDano;
    public float damageTime = 0.3f;
    public ParticleSystem? damageParticles1, damageParticles2, deadParticles;
    public SpriteRenderer[]? spriteRenderers;

    /// <summary>Layers of what stops the boat: rocks and blockers; the land's tiles are tested as well (see <see cref="landMask"/>).</summary>
    public int obstacleMask;

    /// <summary>Layers of the island's tiles: any tile standing above the water is shore.</summary>
    public int landMask;

    public List<Transform> collidersPositions = new();
    public Vector3 _rejectDirection;
    private readonly ObjectContacts _contacts = new(forgetDestroyed: true);
    public List<InGameObject> ObjectsEntered => _contacts.Entered;

    /// <summary>Per probe point, the object colliders found at it this frame.</summary>
    private readonly List<Collider2D>[] _probeObjectsEntered = new List<Collider2D>[10];

    public int objectMask;
    private readonly Vector3[] _directions = new Vector3[9];
    public DireccionesPad _currentDirection = DireccionesPad.NE;
    public float _animDirection = 2f;
    public float boatSpeed = 1f;
    public float boatAcceleration = 5f;
    public float _turningSpeed = 5f;
    public Vector3 _stepDirection, _advanceVector, _currentVelocityVector;
    public float aspectRatio = Level.Geometry.TileVerticalDiagonal / Level.Geometry.TileHorizontalDiagonal;

    private InputManager? _inputManager;
    private PlayerMovement? _playerMovementScript;
    private Animator? _animatorCache;

    private Animator? _animator => _animatorCache ??= GetComponent<Animator>();

    /// <summary>The direction shown (the animator's "Direccion"), in quarter steps from 1 to 8.</summary>
    public float direccion = 2f;

    /// <summary>While landing, the boat is still swinging round to the side it must show.</summary>
    public bool boatIsTurning;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_boat = this;
        for (int i = 0; i < _probeObjectsEntered.Length; i++) _probeObjectsEntered[i] = new List<Collider2D>(8);
        BuildDirections();
    }

    protected override void OnEnable()
    {
        if (spriteRenderers is null || spriteRenderers.Length == 0)
            spriteRenderers = gameObject.GetComponentsInChildren<SpriteRenderer>(true);
    }

    protected override void Start()
    {
        base.Start();
        _inputManager = InputManager.Instance;
        if (spriteRenderers is null || spriteRenderers.Length == 0)
            spriteRenderers = gameObject.GetComponentsInChildren<SpriteRenderer>(true);
        if (pivote is not null)
        {
            initialScaleDano = pivote.transform.LocalScale;
            targetScaleDano = initialScaleDano * scaleMultiplierDano;
        }
        StillWater();
    }

    private void BuildDirections() => PlayerMovement.FillDirections(_directions, aspectRatio);

    private InputManager? Pad => _inputManager ? _inputManager : _inputManager = InputManager.Instance;

    private PlayerMovement? Hero => _playerMovementScript ? _playerMovementScript : _playerMovementScript = PlayerMovement.Instance;

    private static PlayerState? CurrentHeroState => LevelManager.Instance?.playerState;

    protected override void Update()
    {
        base.Update();
        var s = CurrentHeroState;
        if (s is PlayerState.PAUSE or PlayerState.CINEMATIC) return;
        switch (boatState)
        {
            case BoatState.BOAT_DESTOYED:
                Hero?.MakePlayerFaceDirection(getBoatAnimDirection());
                break;
            case BoatState.PILOTO_AUTO:
                AutoPilotFrame(s);
                break;
            case BoatState.CONDUCIENDO:
                Steering();
                break;
        }
        if (boatState is BoatState.PILOTO_AUTO or BoatState.CONDUCIENDO) MirrorSeat();
    }

    private void AutoPilotFrame(PlayerState? s)
    {
        int target = (int)_currentDirection;
        Turn(target);
        if (_currentDirection != DireccionesPad.REPOSO)
        {
            SetDireccion(RoundToQuarter(_animDirection));
            if (s == PlayerState.ON_BOAT) Hero?.MakePlayerFaceDirection(getBoatAnimDirection());
            MovingWater();
        }
        else
        {
            StillWater();
        }
        // Turning ends once the picture shows the direction asked for.
        float diff = MathF.Abs(direccion - target);
        boatIsTurning = target != 0 && diff > 0.01f && MathF.Abs(diff - 8f) > 0.01f;
    }

    /// <summary>The seat is mirrored to the side the boat shows.</summary>
    private void MirrorSeat()
    {
        if (playerPosOnBoat is null) return;
        var scale = playerPosOnBoat.LocalScale;
        float x = MathF.Abs(scale.X);
        scale.X = direccion > 1f && direccion < 5f ? x : -x;
        playerPosOnBoat.LocalScale = scale;
    }

    // ----- Facing -----

    public void MakeBoatFaceDirection(DireccionesPad d)
    {
        SetDireccion((int)d);
        _currentDirection = d;
        _animDirection = (int)d;
    }

    /// <summary>Turns round, gradually while on autopilot, to show the side away from <paramref name="d"/>.</summary>
    public void MakeBoatFaceOppositeDirection(DireccionesPad d)
    {
        int v = (int)d;
        _currentDirection = (DireccionesPad)(v + 4 < 9 ? v + 4 : v - 4);
        if (d == DireccionesPad.REPOSO) _currentDirection = DireccionesPad.REPOSO;
        boatIsTurning = _currentDirection != DireccionesPad.REPOSO;
    }

    /// <summary>The direction shown, as a whole pad direction.</summary>
    public DireccionesPad getBoatAnimDirection()
    {
        int d = (int)direccion;
        return d is >= 1 and <= 8 ? (DireccionesPad)d : DireccionesPad.N;
    }

    public void moveBoatTo(Vector3 position) => transform.Position = position;

    private void SetDireccion(float d)
    {
        direccion = d;
        _animator?.SetFloat("Direccion", d);
    }

    /// <summary>Nearest quarter, ties to even.</summary>
    private static float RoundToQuarter(float v) => MathF.Round(v * 4f, MidpointRounding.ToEven) / 4f;

    // ----- Pressing -----

    /// <summary>A tap on the boat or a jump onto it: the dock offers itself for landing later, and the hero boards.</summary>
    public void boatPressed()
    {
        stopBoatPressable();
        dockReference?.boatPressed();
        LevelManager.Instance?.EmbarkButtonPressed();
    }

    public override void Activate(InteractuableObject? activator) => boatPressed();

    public void makeBoatPressable()
    {
        pressablePart?.SetActive(true);
        HighlightWhenPressable();
    }

    public void stopBoatPressable()
    {
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
    }

    /// <summary>The hero on land may board now: the boat lies at the dock he stands on.</summary>
    public bool CanBoardFromLand => boatState == BoatState.ATRACADO && pressablePart is not null && pressablePart.ActiveSelf;

    /// <summary>
    /// At sea, the dock the boat touches that offers landing; null when there is none. Where two docks are
    /// close enough to be touched at once (facing each other across a narrow channel), it is the one the
    /// boat's bow points at, where the child has been steering.
    /// </summary>
    public Dock? LandingDock
    {
        get
        {
            if (boatState != BoatState.CONDUCIENDO) return null;
            Dock? best = null;
            float bestDistance = float.MaxValue;
            var bow = transform.Position + _directions[Math.Clamp((int)getBoatAnimDirection(), 1, 8)] * BowReach;
            for (int i = 0; i < ObjectsEntered.Count; i++)
            {
                if (ObjectsEntered[i] is not Dock d || !d || !d.OffersLanding) continue;
                float k = Vector3.DistanceSquared(bow, d.transform.Position);
                if (k >= bestDistance) continue;
                bestDistance = k;
                best = d;
            }
            return best;
        }
    }

    /// <summary>How far ahead of its middle the boat's bow is taken to reach when choosing a dock.</summary>
    private const float BowReach = 1f;

    /// <summary>Whether the boat touches this dock and may land there now.</summary>
    public bool CanLandAt(Dock dock) => boatState == BoatState.CONDUCIENDO && dock && dock.OffersLanding && ObjectsEntered.Contains(dock);
}
