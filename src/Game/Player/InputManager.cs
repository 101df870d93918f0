using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;
using Key = TallyIsles.Engine.Input.Key;
using TallyIsles.Game.Play;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Player;

/// <summary>
/// The level's on-screen pad and taps. Every frame the finger that holds the pad becomes a pad vector, an
/// eight-way direction, a running flag and a bearing, which the hero and the boat read; short taps press
/// world-space buttons or activate the tap areas of interactive objects. On the desktop the named axes
/// ("Horizontal", "Vertical": arrows, WASD, a gamepad's left stick) drive the same pad vector while no
/// finger holds the pad, and the "Jump" button jumps.
/// </summary>
/// <remarks>
/// The engine reports the mouse as finger 0, so the pads only read touches: a mouse drag grabs and moves
/// the pad exactly as a finger does.
/// </remarks>
public abstract class InputManager : Component
{
    /// <summary>Radius of full deflection: world units for the classic pad, screen pixels for the floating one.</summary>
    public float padMax = 1.8f;

    /// <summary>Pad length below which the pad counts as at rest.</summary>
    public float walkThreshold = 0.11f;

    /// <summary>Pad length above which the hero runs.</summary>
    public float runThreshold = 0.72f;

    /// <summary>The pad's picture; for the classic pad its centre is the pad's origin.</summary>
    public Transform? pad;

    /// <summary>The on-screen jump button.</summary>
    public Transform? jumpButton;

    protected float _angle;
    protected float _animDirection;
    protected bool _jumpEnabled = true;

    /// <summary>An arrow that shows the pad direction.</summary>
    public Transform? directionArrow;

    protected SpriteRenderer? _srDirectionArrow;
    protected Vector3 _eulerDirectionArrow;

    /// <summary>Layers of the on-screen buttons' colliders.</summary>
    public int mascaraBotones;

    /// <summary>Layers of the tap areas of interactive objects.</summary>
    public int mascaraInteractuable;

    /// <summary>Pad length the arrow and WASD keys give while no run key is held: a walk.</summary>
    public float keyboardWalkDeflection = 0.6f;

    protected Camera? _mainCamera;
    protected EstadosInput _estado;
    protected Vector2 _vectorUp = new(0f, 1f);
    protected int _dedoActual = -1;
    protected Vector2 _posLocal;
    protected Vector2 _infoPad;
    protected DireccionesPad _direccionPad = DireccionesPad.REPOSO;
    protected bool _running;

    // The pad vector came from the named axes, so releasing them clears it.
    private bool _axesDrivePad;

    // A walk to a tapped spot of ground, pushing the pad while nothing else does; the map of the island it
    // is planned on is kept while the island keeps its shape, with the walks already tried on it.
    private TapWalk? _tapWalk;
    private Autoplay.NavGraph? _tapGraph;
    private int _tapGraphShape;

    /// <summary>Whether the hero is walking to a spot of ground that was tapped.</summary>
    public bool WalkingToTap => _tapWalk is not null;

    [ThreadStatic] private static InputManager? s_inputManager;
    private Runtime? _runtime;

    /// <summary>The live input manager of the level, or null.</summary>
    public static InputManager? Instance =>
        s_inputManager is { } m && m && m._runtime == Runtime.CurrentOrNull ? m : null;

    public Vector2 InfoPad => _infoPad;
    public DireccionesPad DireccionPad => _direccionPad;
    public bool Running => _running;
    public float Angle => _angle;
    public float AnimDirection => _animDirection;

    public EstadosInput getInputState() => _estado;

    /// <summary>Offers or withdraws the jump button.</summary>
    public bool JumpEnabled
    {
        set
        {
            _jumpEnabled = value;
            jumpButton?.GameObject.SetActive(value);
        }
    }

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_inputManager = this;
        _srDirectionArrow = directionArrow?.GameObject.GetComponentInChildren<SpriteRenderer>(true);
        DeactivateInput();
    }

    protected override void Start()
    {
        _mainCamera = Camera.Main;
    }

    /// <summary>Moves the pad vector to a finger position (world units or pixels, by kind).</summary>
    protected virtual void MoverPad(Vector3 pos)
    {
        _posLocal = new Vector2(pos.X, pos.Y) - PadOrigin();
        float len = _posLocal.Length();
        _infoPad = len > padMax ? _posLocal / len : _posLocal / padMax;
    }

    /// <summary>Offers the pad to a finger; true when the finger now holds it.</summary>
    protected abstract bool MostrarPad(Vector3 pos, int dedo);

    /// <summary>Lets go of the pad: at rest, vector zero.</summary>
    protected virtual void SoltarPad()
    {
        _estado = EstadosInput.REPOSO;
        _infoPad = Vector2.Zero;
        _axesDrivePad = false;
    }

    /// <summary>Where the pad vector is measured from, in the units of <see cref="MoverPad"/>.</summary>
    protected abstract Vector2 PadOrigin();

    /// <summary>Hands control to the player: shows the pad and lets go of it.</summary>
    public void ActivateInput()
    {
        pad?.GameObject.SetActive(true);
        SoltarPad();
    }

    /// <summary>Takes control away: hides the pad and ignores fingers; the last pad vector stays.</summary>
    public void DeactivateInput()
    {
        pad?.GameObject.SetActive(false);
        _estado = EstadosInput.INACTIVO;
    }

    /// <summary>A finger took the pad: any walk to a tap gives way to it.</summary>
    protected void ForgetTapWalk() => _tapWalk = null;

    /// <summary>Presses the world-space button that owns the collider.</summary>
    public void BotonPulsado(Collider2D collider)
    {
        var button = collider.gameObject.GetComponent<ButtonParent>();
        button?.ButtonPressed();
    }

    public void JumpButtonPressed()
    {
        PlayerMovement.Instance?.StartJump();
    }

    /// <summary>Turns the pad vector into the bearing, direction, running flag and arrow.</summary>
    public void ActualizaDireccionPad()
    {
        _angle = BearingOf(_infoPad);
        float length = _infoPad.Length();
        if (length < walkThreshold)
        {
            _direccionPad = DireccionesPad.REPOSO;
            _angle = 0f;
            _animDirection = 0f;
            _running = false;
            if (_srDirectionArrow is not null) _srDirectionArrow.Enabled = false;
            return;
        }
        _running = length > runThreshold;
        _animDirection = AnimDirectionOf(_angle);
        _direccionPad = DirectionOf(_animDirection);
        if (directionArrow is not null)
        {
            _eulerDirectionArrow = new Vector3(0f, 0f, -_angle);
            directionArrow.LocalEulerAngles = _eulerDirectionArrow;
            directionArrow.LocalScale = new Vector3(length + 1f);
        }
        if (_srDirectionArrow is not null) _srDirectionArrow.Enabled = true;
    }

    /// <summary>Bearing of a vector in degrees clockwise from screen-up, in [0, 360).</summary>
    internal static float BearingOf(Vector2 v)
    {
        if (v.X == 0f && v.Y == 0f) return 0f;
        float a = MathF.Atan2(v.X, v.Y) * (180f / MathF.PI);
        if (a < 0f) a += 360f;
        return a >= 360f ? a - 360f : a;
    }

    /// <summary>The continuous direction of a bearing: 1 at up, 3 at right, 5 at down, 7 at left.</summary>
    internal static float AnimDirectionOf(float angle)
    {
        float a = angle / 45f + 1f;
        if (a > 8.125f) a -= 8f;
        if (a < 0.125f) a += 8f;
        return a;
    }

    /// <summary>The eight-way direction owning a continuous direction; sector boundaries go to the even one.</summary>
    internal static DireccionesPad DirectionOf(float animDirection)
    {
        int d = (int)MathF.Round(animDirection, MidpointRounding.ToEven);
        return d == 0 ? DireccionesPad.NO : (DireccionesPad)d;
    }

    public DireccionesPad getDireccionPadFromCompassDirection(MyUtils.CompassDirections c)
    {
        int v = (int)c;
        if (v is >= 0 and <= 7) return (DireccionesPad)(v + 1);
        Log.Warning("Cannont convert compass direcition: " + c + " in direccionesPad");
        return DireccionesPad.REPOSO;
    }

    /// <summary>The hero's state, or null in a scene without a level controller.</summary>
    protected static LevelManager.PlayerState? HeroState() => LevelManager.Instance?.playerState;

    protected static bool HeroFrozen(LevelManager.PlayerState? s) =>
        s is LevelManager.PlayerState.PAUSE or LevelManager.PlayerState.CINEMATIC;

    protected Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = _mainCamera ? _mainCamera : _mainCamera = Camera.Main;
        return cam is null ? new Vector3(screen, 0f) : cam.ScreenToWorldPoint(new Vector3(screen, 0f));
    }

    /// <summary>A tap at a screen point: a button wins; else the tap area of an interactive object.</summary>
    protected void Tap(Vector2 screen)
    {
        var world = ScreenToWorld(screen);
        var point = new Vector2(world.X, world.Y);
        var button = Physics2D.OverlapPoint(point, mascaraBotones);
        if (button is not null)
        {
            BotonPulsado(button);
            return;
        }
        var interactive = Physics2D.OverlapPoint(point, mascaraInteractuable);
        if (interactive is null)
        {
            WalkToTap(point);
            return;
        }
        var s = HeroState();
        if (s is LevelManager.PlayerState.PAUSE or LevelManager.PlayerState.TAKING_DAMAGE or LevelManager.PlayerState.DYING) return;
        // The tap area, or the mark floating over it, of an object.
        var target = interactive.transform.Parent?.GameObject.GetComponentInParent<InteractuableObject>();
        target?.Activate(null);
    }

    /// <summary>A tap on ground (no button, no object): the hero walks there, on land.</summary>
    private void WalkToTap(Vector2 world)
    {
        if (HeroState() != LevelManager.PlayerState.ON_LAND || PlayerMovement.Instance is not { } hero) return;
        // A tap on an interface panel is the panel's.
        if (EngineInput.IsPointerOverInterface()) return;
        int shape = Autoplay.AutoplayPlayer.WorldShape();
        if (_tapGraph is null || shape != _tapGraphShape)
        {
            _tapGraph = new Autoplay.NavGraph(new Autoplay.HeroModel(hero), _ => false);
            _tapGraphShape = shape;
        }
        _tapWalk = TapWalk.Plan(hero, world, _tapGraph);
    }

    /// <summary>
    /// While no finger holds the pad, the named axes drive the pad vector: a stick by its own deflection,
    /// keys at a walk unless a Shift key is held. With nothing pushed, a walk to a tapped spot pushes it.
    /// </summary>
    protected void ReadAxes()
    {
        var axes = new Vector2(ControllerInputManager.GetHorizontalAxisValue(), ControllerInputManager.GetVerticalAxisValue());
        float len = axes.Length();
        if (len >= 1e-4f) _tapWalk = null;
        else if (_tapWalk is not null)
        {
            // A picked key's camera pan only holds the walk up; a hit, or leaving the island's ground, ends it.
            var hero = PlayerMovement.Instance;
            var state = HeroState();
            bool done = hero is null || state is LevelManager.PlayerState.ON_BOAT or LevelManager.PlayerState.EMBARKING
                or LevelManager.PlayerState.DISEMBARKING or LevelManager.PlayerState.DYING or LevelManager.PlayerState.TAKING_DAMAGE;
            _infoPad = done || state != LevelManager.PlayerState.ON_LAND ? Vector2.Zero : _tapWalk.Pad(hero!, Time.DeltaTime, 1f, out done);
            if (done) _tapWalk = null;
            _axesDrivePad = true;
            return;
        }
        if (len < 1e-4f)
        {
            if (_axesDrivePad)
            {
                _axesDrivePad = false;
                _infoPad = Vector2.Zero;
            }
            return;
        }
        var input = Runtime.Current.Input;
        bool stick = input.LeftStick.Length() > input.Bindings.DeadZone;
        if (stick) _infoPad = len > 1f ? axes / len : axes;
        else
        {
            bool run = EngineInput.GetKey(Key.LeftShift) || EngineInput.GetKey(Key.RightShift);
            _infoPad = AlongTheGrid(axes / len) * (run ? 1f : keyboardWalkDeflection);
        }
        _axesDrivePad = true;
    }

    /// <summary>
    /// The arrow keys and the d-pad follow the rows of tiles as drawn: each arrow is turned an eighth of a
    /// turn clockwise onto the grid axis beside it (up runs up-right along a row, right runs down-right,
    /// down runs down-left, left runs up-left), and two arrows together give the screen's own directions,
    /// the grid's diagonals. A stick, free in every direction, steers by the screen as a finger does.
    /// </summary>
    internal static Vector2 AlongTheGrid(Vector2 keys)
    {
        const float c = 0.70710677f;
        return new Vector2((keys.X + keys.Y) * c, (keys.Y - keys.X) * c);
    }

    /// <summary>The controller's jump button jumps while input is on.</summary>
    protected void ReadJumpButton()
    {
        if (_estado != EstadosInput.INACTIVO && _jumpEnabled && ControllerInputManager.GetJumpButtonDown()) JumpButtonPressed();
    }

    protected static int FindTouch(IReadOnlyList<Touch> touches, int fingerId)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return i;
        return -1;
    }
}
