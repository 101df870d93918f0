/*
 * Runs on three coroutines around one flag, _thrown. Initialize clears it and starts Arrow, which
 * reads the input's limited throw speed every frame and draws arrow, arm and percentage from it.
 * The static OnThrow event sets the flag, which ends Arrow, and starts Trace and ArmReturn; OnHit
 * or OnMiss clears it again, which ends Trace. The stone manager calls Calibrate before Initialize
 * once the thrower stands in place, and Initialize without it after a miss.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The aiming arrow of the stone mini-game: it follows the pull with the strength in percent, turns the
/// thrower's arm toward the aim, and after a miss leaves the stone's last path on the screen.
/// </summary>
public sealed class StoneQTEGuide : Component
{
    /// <summary>
    /// The runtime in force when the guide was enabled; the events are static, so each handler
    /// passes it to MiniGameEvents.Listens before acting.
    /// </summary>
    private Runtime? _owner;

    public DottedLine? _lineRenderer;
    public StoneQTEInput? _input;
    public Transform? _armPivot;
    public Vector2 _throwSpeed;
    public StoneQTEProjectile? _stone;
    public float _throwSpeedMagnitude;
    public Vector3 _armPivotEuler;
    public Vector3 _armPivotInitialEuler;
    public float _armInitialAngle;
    public float _armCurrentAngle;
    public float _throwSpeedAngle;
    public Vector2 _arrowHeadPosition;
    public Vector3 _arrowHeadInitialPosition;
    public Vector2 _minAngle = new(1f, 0f);
    public bool _visible;
    public Vector2 _maxAngle = new(0.7071f, 0.7071f);
    public readonly List<Vector2> _trajectory = new();
    public DottedLine? _lastTrajectoryLine;
    public TextRenderer? _textForcePercent;
    public float _textureOffset;
    public bool _thrown;

    /// <summary>The head of the arrow, moved to the arrow's tip.</summary>
    public Transform? arrowHead;

    private const float ArrowLength = 5f, ChevronSpacing = 0.45f;
    private const float ArmAimSpeed = 180f, ArmReturnSpeed = 240f;
    private static readonly WaitForSeconds TraceEvery = new(0.1f);
    private Coroutine? _arrow, _trace, _armReturn;
    /// <summary>
    /// No shown percentage is -1, so the first one is sure to be written to the text.
    /// </summary>
    private int _shownPercent = -1;

    protected override void Awake()
    {
        _arrowHeadInitialPosition = transform.Position;
        if (_armPivot != null) _armPivotInitialEuler = _armPivot.LocalEulerAngles;
        // Set to true first, since ShowArrow(false) could otherwise return early and leave the
        // head and the text switched on.
        _visible = true;
        ShowArrow(false);
    }

    protected override void OnEnable()
    {
        _owner = Runtime.CurrentOrNull;
        StoneQTEInput.OnThrow += OnThrow;
        StoneQTEProjectile.OnHit += OnHit;
        StoneQTEProjectile.OnMiss += OnMiss;
    }

    protected override void OnDisable()
    {
        StoneQTEInput.OnThrow -= OnThrow;
        StoneQTEProjectile.OnHit -= OnHit;
        StoneQTEProjectile.OnMiss -= OnMiss;
        _arrow = _trace = _armReturn = null;
    }

    /// <summary>Takes the guide's place, at the thrower's hand once the columns are built, as the arrow's origin.</summary>
    public void Calibrate() => _arrowHeadInitialPosition = transform.Position;

    public void Initialize()
    {
        if (_armPivot != null) _armPivot.LocalEulerAngles = _armPivotInitialEuler;
        _armCurrentAngle = _armInitialAngle;
        transform.Position = _arrowHeadInitialPosition;
        _lineRenderer?.Clear();
        // Has to be cleared before Arrow starts, because its loop runs only while this is false.
        _thrown = false;
        if (_arrow != null) StopCoroutine(_arrow);
        _arrow = StartCoroutine(Arrow());
    }

    public void OnThrow(Vector2 speed)
    {
        if (!MiniGameEvents.Listens(this, _owner)) return;
        _thrown = true;
        if (_trace != null) StopCoroutine(_trace);
        _trace = StartCoroutine(Trace());
        if (_armReturn != null) StopCoroutine(_armReturn);
        _armReturn = StartCoroutine(ArmReturn());
    }

    public void OnMiss()
    {
        if (!MiniGameEvents.Listens(this, _owner)) return;
        _thrown = false;
        // The path is still whole here whichever listener hears the miss first, since Initialize
        // leaves the points alone and only the next throw or a hit clears them.
        _lastTrajectoryLine?.SetPoints(_trajectory);
    }

    /// <summary>
    /// The manager also calls this directly when it builds the screen, to wipe the path of an
    /// earlier game.
    /// </summary>
    public void OnHit()
    {
        if (!MiniGameEvents.Listens(this, _owner)) return;
        _thrown = false;
        _trajectory.Clear();
        _lastTrajectoryLine?.Clear();
    }

    private IEnumerator Arrow()
    {
        while (!_thrown)
        {
            var input = _input;
            _throwSpeed = input != null ? input.LimitedThrowSpeed : Vector2.Zero;
            _throwSpeedMagnitude = _throwSpeed.Length();
            _throwSpeedAngle = MathF.Atan2(_throwSpeed.Y, _throwSpeed.X) * 180f / MathF.PI;
            bool show = _throwSpeedMagnitude > 0.1f;
            ShowArrow(show);
            if (show)
            {
                _armCurrentAngle = MoveTowards(_armCurrentAngle, _throwSpeedAngle, ArmAimSpeed * Time.DeltaTime);
                SetArm(_armCurrentAngle);
                var from = new Vector2(transform.Position.X, transform.Position.Y);
                float unit = MathF.Abs(transform.LossyScale.X);
                // The speed's length is a strength from 0 to 1, so at half strength and a scale of
                // 1 the tip lies 2.5 units from the origin.
                _arrowHeadPosition = from + _throwSpeed * ArrowLength * unit;
                _textureOffset -= _throwSpeedMagnitude * 10f * Time.DeltaTime;
                // Floor keeps the phase between 0 and 1 for a falling offset: -0.3 gives 0.7, and
                // 1 - 0.7 passes 0.3, so the value passed grows as the offset falls.
                float phase = _textureOffset - MathF.Floor(_textureOffset);
                _lineRenderer?.SetSegment(from, _arrowHeadPosition, ChevronSpacing * unit, 1f - phase);
                if (arrowHead != null)
                {
                    arrowHead.Position = new Vector3(_arrowHeadPosition, arrowHead.Position.Z);
                    arrowHead.EulerAngles = new Vector3(0f, 0f, _throwSpeedAngle);
                }
                // Rounds up, so 0.424 shows 43; the small subtraction keeps a full pull that
                // computes as 100.00001 from showing 101.
                int percent = (int)MathF.Ceiling(_throwSpeedMagnitude * 100f - 1e-3f);
                if (_textForcePercent != null && percent != _shownPercent)
                {
                    _shownPercent = percent;
                    _textForcePercent.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";
                }
            }
            yield return null;
        }
        ShowArrow(false);
        _arrow = null;
    }

    private IEnumerator Trace()
    {
        _trajectory.Clear();
        while (_thrown)
        {
            if (_stone != null)
            {
                var p = _stone.transform.Position;
                _trajectory.Add(new Vector2(p.X, p.Y));
            }
            yield return TraceEvery;
        }
        _trace = null;
    }

    private IEnumerator ArmReturn()
    {
        yield return null;
        // MoveTowards lands exactly on the resting angle, so the loop ends; from 45° at 240° per
        // second the way back to 0° takes about 0.19 seconds.
        while (MathF.Abs(_armCurrentAngle - _armInitialAngle) > 0.01f)
        {
            _armCurrentAngle = MoveTowards(_armCurrentAngle, _armInitialAngle, ArmReturnSpeed * Time.DeltaTime);
            SetArm(_armCurrentAngle);
            yield return null;
        }
        _armReturn = null;
    }

    private void SetArm(float angle)
    {
        if (_armPivot == null) return;
        _armPivotEuler = _armPivotInitialEuler + new Vector3(0f, 0f, angle);
        _armPivot.LocalEulerAngles = _armPivotEuler;
    }

    private void ShowArrow(bool visible)
    {
        // Nothing to do when the state is unchanged, except that a repeated hide goes on if the
        // line still shows something, so leftovers are cleared.
        if (_visible == visible && (_lineRenderer == null || visible || _lineRenderer.ShownCount == 0)) return;
        _visible = visible;
        if (!visible) _lineRenderer?.Clear();
        arrowHead?.GameObject.SetActive(visible);
        _textForcePercent?.GameObject.SetActive(visible);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
