/*
 * Turns a drag on the thrower into a throw vector whose length runs from 0 to 1. Initialize arms
 * it and starts the Capture coroutine, which calls Wait until something grabs the thrower and then
 * Pulling once a frame until the pull is let go. Every source works through the same two points,
 * _grabPoint and _releasePoint; the keys merely compute a release point. Release reads the limited
 * vector from them and either raises OnThrow and ends the capture, or re-arms when the pull was
 * too short.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The slingshot pull of the stone mini-game: a finger or the mouse grabs the thrower, pulls back and lets go;
/// the stone leaves opposite to the pull, stronger the longer the pull (full at 3 units). The keys and a
/// controller pull too: up and down turn the aim, left and right shorten and lengthen the pull, the accept
/// button lets go.
/// </summary>
public sealed class StoneQTEInput : Component
{
    public enum InputState { WAITING = 0, PULLING = 1, THROWN = 2 }

    public delegate void ThrowEvent(Vector2 startSpeed);

    /// <summary>
    /// Aim limits in degrees above the horizontal. LimitedThrowSpeed bends a pull's aim into them,
    /// the keys stop at them, and StoneThrowPlanner searches between them.
    /// </summary>
    public float _minAngle;
    public Vector2 _minAngleVector;
    public float _maxAngle = 45f;
    public Vector2 _maxAngleVector;
    public Vector2 _throwSpeed;
    public float _throwMagnitude;
    public float _throwSpeedAngle;
    /// <summary>
    /// Starting as THROWN means that no grab is looked for until Initialize sets WAITING.
    /// </summary>
    public InputState _state = InputState.THROWN;
    public int _characterMask = MiniGameLayers.GrabMask;
    /// <summary>
    /// The touch that holds the pull; Pulling ignores the other fingers. The mouse grabs as 1, the
    /// keys as 0, and a throw sets it back to -1.
    /// </summary>
    public int _fingerID = -1;
    public Collider2D? _characterCollider;
    /// <summary>
    /// Both points are in world units, so their distance must be divided by Unit before it is
    /// compared with _maxMagnitude.
    /// </summary>
    public Vector2 _grabPoint;
    public Vector2 _releasePoint;
    public Vector2 _padInput;
    public Camera? _camera;
    public float _maxMagnitude = 3f;
    public Animator? _animCharacter;

    /// <summary>Degrees per second the keys turn the aim, and units per second they lengthen the pull.</summary>
    public float keyTurnSpeed = 40f;
    public float keyPullSpeed = 1.5f;

    /// <summary>
    /// Being static, the event is shared by all instances and holds its handlers until they
    /// unsubscribe. The vector it passes has a length from MinThrow to 1, a share of full strength
    /// and not a world speed.
    /// </summary>
    public static event ThrowEvent? OnThrow;

    private Coroutine? _capture;
    private bool _keyPull;
    private float _keyAngle, _keyLength;

    /// <summary>
    /// Least share of full strength that counts as a throw: with a full pull of 3 units, anything
    /// under 0.75 units is taken back. The planner starts its search at the same value.
    /// </summary>
    public const float MinThrow = 0.25f;

    protected override void Awake()
    {
        _minAngleVector = Direction(_minAngle);
        _maxAngleVector = Direction(_maxAngle);
    }

    public InputState State => _state;

    /// <summary>World units per unit of the screen: pulls are measured on the screen, whatever the camera's zoom.</summary>
    public float Unit => MathF.Max(MathF.Abs(transform.LossyScale.X), 1e-4f);

    /// <summary>Where a finger must land to grab the thrower (the centre of his collider).</summary>
    public Vector2 GrabTarget => _characterCollider != null ? _characterCollider.Bounds.Center : (Vector2)new Vector2(transform.Position.X, transform.Position.Y);

    /// <summary>
    /// The vector from release point to grab point, scaled so that a pull of _maxMagnitude * Unit
    /// or more has length 1. With Unit 2, a pull of 3 world units to the left gives (0.5, 0).
    /// </summary>
    public Vector2 ThrowSpeed
    {
        get
        {
            var d = _grabPoint - _releasePoint;
            float len = d.Length();
            // A pull without length has no direction, and dividing by it would give NaN.
            if (len < 1e-6f) return Vector2.Zero;
            return d / len * MathF.Min(len / (_maxMagnitude * Unit), 1f);
        }
    }

    /// <summary>
    /// Keeps the strength and changes only the angle. A pull straight down aims at 90° and is
    /// thrown at 45°; a pull to the upper right aims below 0° and is thrown at 0°.
    /// </summary>
    public Vector2 LimitedThrowSpeed
    {
        get
        {
            var v = ThrowSpeed;
            float len = v.Length();
            if (len < 1e-6f) return v;
            float angle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
            if (angle < _minAngle) return Direction(_minAngle) * len;
            if (angle > _maxAngle) return Direction(_maxAngle) * len;
            return v;
        }
    }

    public void Initialize()
    {
        _state = InputState.WAITING;
        _grabPoint = Vector2.Zero;
        _releasePoint = Vector2.Zero;
        _keyPull = false;
        // A capture still running is stopped first, otherwise two loops would read the same input.
        if (_capture != null) StopCoroutine(_capture);
        _capture = StartCoroutine(Capture());
    }

    public bool CheckGrab(Vector2 point, int fingerId)
    {
        var hit = Physics2D.OverlapPoint(point, _characterMask);
        // When a collider is assigned, only that one counts, even if another on the mask lies
        // under the point. A failed grab changes no state.
        if (hit == null || (_characterCollider != null && hit != _characterCollider)) return false;
        _grabPoint = point;
        // Both points start equal, so the strength is zero until the first Pull.
        _releasePoint = point;
        _fingerID = fingerId;
        _state = InputState.PULLING;
        return true;
    }

    public void Pull(Vector2 point) => _releasePoint = point;

    public void Release()
    {
        var v = LimitedThrowSpeed;
        if (v.Length() >= MinThrow)
        {
            _state = InputState.THROWN;
            _fingerID = -1;
            _keyPull = false;
            Log.Info(FormattableString.Invariant($"Stone thrown at {MathF.Atan2(v.Y, v.X) * 180f / MathF.PI:0}° with {v.Length() * 100f:0} % of full strength"));
            // The animation and the sound belong to a throw that somebody receives; without a
            // subscriber only the state changes.
            if (OnThrow != null)
            {
                OnThrow(v);
                _animCharacter?.ResetTrigger("PrepararLanzamiento");
                _animCharacter?.SetTrigger("Lanzamiento");
                MiniGameSounds.Effect(MiniGameSounds.Throw);
            }
            return;
        }
        // Too weak a pull goes back to WAITING, so the player can grab again without losing the
        // throw.
        Initialize();
    }

    private IEnumerator Capture()
    {
        _camera ??= Camera.Main;
        while (_state != InputState.THROWN)
        {
            if (_state == InputState.WAITING) Wait();
            else Pulling();
            yield return null;
        }
        _capture = null;
    }

    private void Wait()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Began || !MiniGamePointer.ToWorld(_camera, t.Position, out var w)) continue;
            if (CheckGrab(w, t.FingerId)) { Prepare(); return; }
        }
        if (touches.Count == 0 && Input.GetMouseButtonDown(0) && MiniGamePointer.ToWorld(_camera, Input.MousePosition, out var m))
        {
            if (CheckGrab(m, 1)) { Prepare(); return; }
        }
        // The keys start a pull from the thrower, aimed half-way up and at half strength.
        if (KeysPushed() && CheckGrab(GrabTarget, 0))
        {
            _keyPull = true;
            _keyAngle = (_minAngle + _maxAngle) / 2f;
            _keyLength = _maxMagnitude / 2f;
            KeyAim();
            Prepare();
        }
    }

    private void Prepare() => _animCharacter?.SetTrigger("PrepararLanzamiento");

    private void Pulling()
    {
        if (_keyPull)
        {
            float dt = Time.DeltaTime;
            // The clamp keeps the stored angle within the limits, so holding a key at the end of
            // the range builds up no excess to undo.
            _keyAngle = Math.Clamp(_keyAngle + ControllerInputManager.GetVerticalAxisValue() * keyTurnSpeed * dt, _minAngle, _maxAngle);
            _keyLength = Math.Clamp(_keyLength + ControllerInputManager.GetHorizontalAxisValue() * keyPullSpeed * dt, 0f, _maxMagnitude);
            KeyAim();
            if (ControllerInputManager.GetChooseButtonDown()) Release();
            return;
        }
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != _fingerID || t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled) continue;
            if (t.Phase == TouchPhase.Moved && MiniGamePointer.ToWorld(_camera, t.Position, out var w)) Pull(w);
            // A finger that rests still holds the pull; only its end, or its absence from the
            // list, leads on to Release.
            return;
        }
        if (touches.Count == 0 && Input.GetMouseButton(0))
        {
            if (MiniGamePointer.ToWorld(_camera, Input.MousePosition, out var m)) Pull(m);
            return;
        }
        Release();
    }

    private void KeyAim()
    {
        // _keyLength is in screen units, so Unit converts it to world units here and ThrowSpeed
        // divides it out again.
        _padInput = Direction(_keyAngle) * _keyLength * Unit;
        Pull(_grabPoint - _padInput);
    }

    private static bool KeysPushed() =>
        ControllerInputManager.GetChooseButtonDown()
        || MathF.Abs(ControllerInputManager.GetHorizontalAxisValue()) > 0.5f
        || MathF.Abs(ControllerInputManager.GetVerticalAxisValue()) > 0.5f;

    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    protected override void OnDisable()
    {
        _capture = null;
        _keyPull = false;
    }
}
