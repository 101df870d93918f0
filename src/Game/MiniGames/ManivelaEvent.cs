/*
 * Runs the crank screen frame by frame until the barrier has been pushed deeper than
 * distanceToBarrierBottom. In Update, Presses takes hold of the crank, FollowPointer and MoverPad
 * turn the holder's position into _infoPad, and Direction turns that into a sector. Two sector
 * steps close together fill timeToSpare, which TurnStep spends as spin and push. Start must read
 * topYPos before ResetOpening may use it; later enablings reset the screen again. Completion stops
 * Update, waits, gives the hero back, closes the screen and then calls
 * manivelaActionWhenCompleted.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// The crank screen: a finger, the mouse or the stick turns the crank clockwise round its centre; each quick
/// step of one sector spins it and pushes the barrier down, while the barrier keeps rising back. Pushed far
/// enough down, the barrier gives way and the level's crank acts. The first crank of a game shows a finger
/// doing the gesture.
/// </summary>
public sealed class ManivelaEvent : Component
{
    /// <summary>
    /// Hides the enum of the same name in the Player namespace, which is why PressAt writes that
    /// one with its qualifier.
    /// </summary>
    public enum EstadosInput { REPOSO = 0, DEDO_PULSADO = 1 }

    public GameObject? barrierGO;
    public float returningSpeed = 0.3f;
    public float pushingSpeed = 0.3f;
    public float distanceToBarrierBottom = 2.18f;
    public Transform? barrierTransform;
    /// <summary>
    /// The barrier's local Y as Start found it: the ceiling of its rise, its place after a reset
    /// and the zero of BarrierDepth.
    /// </summary>
    public float topYPos;
    public Transform? manivelaTransform;
    public Transform? manivelaCenter;
    public GameObject? tutorialGO;
    public float tutorialTime = 5f;
    public float rotationMultiplier = 2.3f;
    public float rotationVector;
    /// <summary>
    /// Seconds within which the next sector step counts as quick. TurnStep also divides by it, so
    /// it must not be zero.
    /// </summary>
    public float turningWaitTime = 1f;
    /// <summary>
    /// Time left for the next step to be quick, re-armed to turningWaitTime at each step.
    /// </summary>
    public float currenTurningtWaitTime;
    /// <summary>
    /// A share of manivelaRadius, not a distance: it is compared with the length of _infoPad, which
    /// runs from 0 to 1.
    /// </summary>
    public float manivelaCenterThreshold = 0.5f;
    public float manivelaRadius = 2f;
    public int mascaraQuickTimeEvent = MiniGameLayers.GrabMask;
    public int mascaraBotones = HeroLayers.ButtonsMask;
    public GameObject? TextWin;
    /// <summary>
    /// The touch that holds the crank, or -1 for none. The mouse and the stick both hold it as 0.
    /// </summary>
    public int _dedoActual = -1;
    public Vector2 posEscena;
    public Collider2D? colliderTocado;
    public Vector2 posEscenaAnterior;
    public Camera? _mainCamera;
    public EstadosInput _estado = EstadosInput.REPOSO;
    /// <summary>
    /// Seconds of turning still owed to the crank. It may run below zero; only a positive value
    /// turns anything.
    /// </summary>
    public float timeToSpare;
    public bool isQTWCompleted;
    public DireccionesPad _direccionPad = DireccionesPad.REPOSO;
    public DireccionesPad _previousDireccionPad = DireccionesPad.REPOSO;
    public Vector2 _infoPad;
    public QuickTimeEventManager.ActionWhenCompletedDelegate? manivelaActionWhenCompleted;

    private bool _started;
    private static readonly WaitForSeconds CompletionWait = new(1f);

    /// <summary>How far below its top the barrier is now, in the screen's units.</summary>
    public float BarrierDepth => barrierTransform == null ? 0f : topYPos - barrierTransform.LocalPosition.Y;

    /// <summary>The crank's centre in the world, and its handle circle's radius in world units (the ring to turn in lies between half and nine tenths of it).</summary>
    public Vector2 CentreInWorld => manivelaCenter == null ? Vector2.Zero : new Vector2(manivelaCenter.Position.X, manivelaCenter.Position.Y);

    public float RadiusInWorld => manivelaRadius * Unit;

    /// <summary>
    /// World units per unit of the centre's own scale. The lower bound keeps MoverPad from dividing
    /// by zero when the scale is zero.
    /// </summary>
    private float Unit => manivelaCenter == null ? 1f : MathF.Max(MathF.Abs(manivelaCenter.LossyScale.X), 1e-4f);

    protected override void Start()
    {
        barrierTransform = barrierGO?.transform;
        if (barrierTransform != null) topYPos = barrierTransform.LocalPosition.Y;
        _mainCamera = Camera.Main;
        _started = true;
        ResetOpening();
        // The saved flag is read through the game flow; an island started on its own reads it directly.
        var flow = GameManager.Instance;
        bool firstTime = flow != null ? flow.isFirtTimeQTEManivela() : Save.DataManager.FirstTimeQTEManivela;
        if (firstTime)
        {
            // Cleared before the finger is shown and whether or not tutorialGO exists, so the
            // gesture is not offered again at the next start.
            if (flow != null) flow.setFirtTimeQTEManivela(false);
            else Save.DataManager.FirstTimeQTEManivela = false;
            if (tutorialGO != null)
            {
                tutorialGO.SetActive(true);
                tutorialGO.GetComponent<Animator>()?.Play("FadeInFinger");
                StartCoroutine(FadeOutFinger());
            }
        }
    }

    protected override void OnEnable()
    {
        // Before Start has run, topYPos is not yet read and a reset would put the barrier at the
        // wrong height.
        if (_started) ResetOpening();
    }

    private void ResetOpening()
    {
        if (barrierTransform != null)
        {
            var p = barrierTransform.LocalPosition;
            barrierTransform.LocalPosition = new Vector3(p.X, topYPos, p.Z);
        }
        timeToSpare = 0f;
        currenTurningtWaitTime = 0f;
        isQTWCompleted = false;
        TextWin?.SetActive(false);
        // Drops any hold left from the last opening, so a finger that is no longer there cannot go
        // on turning the crank.
        SoltarDedo();
        _direccionPad = _previousDireccionPad = DireccionesPad.REPOSO;
    }

    private IEnumerator FadeOutFinger()
    {
        yield return new WaitForSeconds(tutorialTime);
        tutorialGO?.GetComponent<Animator>()?.Play("FadeOutFinger");
    }

    protected override void Update()
    {
        if (isQTWCompleted) return;
        _mainCamera ??= Camera.Main;
        float dt = Time.DeltaTime;
        if (barrierTransform != null)
        {
            var p = barrierTransform.LocalPosition;
            // The barrier rises back to its top and no further.
            if (p.Y < topYPos) barrierTransform.LocalPosition = new Vector3(p.X, MathF.Min(topYPos, p.Y + returningSpeed * dt), p.Z);
            // Tested after the rise and before this frame's push, so a push counts in the next
            // frame. A depth of 2.19 shrinks to 2.184 in a 0.02 s frame at speed 0.3, still past
            // 2.18, and wins.
            if (BarrierDepth > distanceToBarrierBottom)
            {
                StartCoroutine(Completion());
                return;
            }
        }
        _previousDireccionPad = _direccionPad;
        if (_estado == EstadosInput.DEDO_PULSADO)
        {
            // Spends what earlier frames earned, before the pointer is read. The test above zero
            // matters: a negative value would lift the barrier.
            if (timeToSpare > 0f) TurnStep(dt);
            FollowPointer();
            _direccionPad = Direction(_infoPad, manivelaCenterThreshold);
            // Compares enum values, so the order in which DireccionesPad lists its sectors decides
            // which way of turning counts. Staying in a sector adds nothing.
            if (_direccionPad == _previousDireccionPad + 1)
            {
                // The time left over from the last step becomes turning time, so faster steps earn
                // more. Steps 0.2 s apart with a wait of 1 s leave about 0.8; a step that comes
                // too late only re-arms the wait.
                if (currenTurningtWaitTime > 0f) timeToSpare = currenTurningtWaitTime;
                currenTurningtWaitTime = turningWaitTime;
                MiniGameSounds.Effect(MiniGameSounds.CrankClick);
            }
            timeToSpare -= dt;
            currenTurningtWaitTime -= dt;
        }
        else
        {
            _direccionPad = DireccionesPad.REPOSO;
            // After release the crank coasts on the time it still has, because SoltarDedo leaves
            // timeToSpare alone.
            if (timeToSpare > 0f) TurnStep(dt);
            timeToSpare -= dt;
        }
        Presses();
    }

    private void TurnStep(float dt)
    {
        // The strength of the turn, from just above 0 up to 1, since timeToSpare is taken from a
        // wait that starts at turningWaitTime.
        float r = timeToSpare / turningWaitTime;
        // Degrees for this frame, negative for clockwise. With a multiplier of 2.3 the speed is
        // about 142 degrees a second at r = 0.5 and about 449 at r = 1.
        rotationVector = -45f * MathF.Exp(r * rotationMultiplier) * dt;
        if (manivelaTransform != null) manivelaTransform.LocalEulerAngles += new Vector3(0f, 0f, rotationVector);
        if (barrierTransform != null)
        {
            var p = barrierTransform.LocalPosition;
            barrierTransform.LocalPosition = new Vector3(p.X, p.Y - pushingSpeed * r * dt, p.Z);
        }
    }

    /// <summary>
    /// Looks for the holder among the touches, then the mouse, then the stick; when none of them
    /// still holds, it lets the crank go.
    /// </summary>
    private void FollowPointer()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != _dedoActual || t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled) continue;
            // A finger that rests keeps its last _infoPad, and the return below keeps it from
            // being taken for released.
            if (t.Phase == TouchPhase.Moved && MiniGamePointer.ToWorld(_mainCamera, t.Position, out var w)) MoverPad(w);
            return;
        }
        if (Input.GetMouseButton(0) && _dedoActual == 0)
        {
            if (MiniGamePointer.ToWorld(_mainCamera, Input.MousePosition, out var m)) MoverPad(m);
            return;
        }
        float h = ControllerInputManager.GetHorizontalAxisValue(), v = ControllerInputManager.GetVerticalAxisValue();
        if ((h == 0f && v == 0f) || _dedoActual != 0)
        {
            SoltarDedo();
            return;
        }
        // The stick stands for a finger on the ring: full tilt reaches half the radius, inside the ring.
        MoverPad(CentreInWorld + new Vector2(h, v) * Unit);
    }

    /// <summary>
    /// Sets _infoPad to the point's offset from the centre as a share of the radius. With a radius
    /// of 2 and a scale of 1, a point 1.5 to the right gives (0.75, 0).
    /// </summary>
    public void MoverPad(Vector2 point)
    {
        posEscenaAnterior = posEscena;
        posEscena = point;
        var offset = (point - CentreInWorld) / Unit;
        float len = offset.Length();
        // Points beyond the circle are drawn in to length 1, which Direction still rejects as
        // outside the ring.
        if (len > manivelaRadius) offset = offset / len * manivelaRadius;
        _infoPad = offset / manivelaRadius;
    }

    private void SoltarDedo()
    {
        _estado = EstadosInput.REPOSO;
        _dedoActual = -1;
        _infoPad = Vector2.Zero;
    }

    /// <summary>The sector of the pointer round the centre, in a ring between the dead zone and nine tenths of the radius.</summary>
    public static DireccionesPad Direction(Vector2 infoPad, float centerThreshold)
    {
        float length = infoPad.Length();
        // Leaves before the division below when the length is zero, as long as the threshold is
        // positive.
        if (length < centerThreshold || length >= 0.9f) return DireccionesPad.REPOSO;
        float a = MathF.Acos(Math.Clamp(infoPad.Y / length, -1f, 1f)) * 180f / MathF.PI;
        // The angle from straight up has no side, so N is settled before the sign of X is looked
        // at, and S is reached from both branches. For (0.5, 0.5) the length is 0.71 and the angle
        // 45, which gives NE.
        if (a < 22.5f) return DireccionesPad.N;
        if (infoPad.X > 0f)
            return a < 67.5f ? DireccionesPad.NE : a < 112.5f ? DireccionesPad.E : a < 157.5f ? DireccionesPad.SE : DireccionesPad.S;
        return a < 67.5f ? DireccionesPad.NO : a < 112.5f ? DireccionesPad.O : a < 157.5f ? DireccionesPad.SO : DireccionesPad.S;
    }

    private void Presses()
    {
        var touches = Input.Touches;
        bool fingerDown = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled) fingerDown = true;
            if (t.Phase != TouchPhase.Began || !MiniGamePointer.ToWorld(_mainCamera, t.Position, out var w)) continue;
            PressAt(w, t.FingerId);
        }
        // With a finger on the screen the mouse is left out, so a touch also reported as a click
        // is not handled twice.
        if (!fingerDown && Input.GetMouseButtonDown(0) && MiniGamePointer.ToWorld(_mainCamera, Input.MousePosition, out var m))
            PressAt(m, 0);
        // The stick needs no collider under it: it takes hold as finger 0, and FollowPointer reads
        // its position from the next frame on.
        if (!fingerDown && _estado == EstadosInput.REPOSO
            && (ControllerInputManager.GetHorizontalAxisValue() > 0.8f || ControllerInputManager.GetVerticalAxisValue() > 0.8f))
        {
            _dedoActual = 0;
            _estado = EstadosInput.DEDO_PULSADO;
        }
    }

    private void PressAt(Vector2 world, int finger)
    {
        // The level's pad presses the screen's buttons itself while it listens; only when it is off does the crank pass them on.
        var input = InputManager.Instance;
        if (input == null || input.getInputState() == Player.EstadosInput.INACTIVO)
        {
            var button = Physics2D.OverlapPoint(world, mascaraBotones);
            if (button != null)
            {
                if (input != null) input.BotonPulsado(button);
                else button.GetComponent<ButtonParent>()?.ButtonPressed();
            }
        }
        colliderTocado = Physics2D.OverlapPoint(world, mascaraQuickTimeEvent);
        // Only a free crank can be taken, so a second finger does not steal it from the first.
        if (_estado == EstadosInput.REPOSO && colliderTocado != null)
        {
            _dedoActual = finger;
            _estado = EstadosInput.DEDO_PULSADO;
            // Needed at once, since FollowPointer reads a touch only when it moves; a still finger
            // would otherwise have no position.
            MoverPad(world);
        }
    }

    private IEnumerator Completion()
    {
        isQTWCompleted = true;
        TextWin?.SetActive(true);
        MiniGameSounds.Victory();
        QuickTimeEventManager.ReportWon(QuickTimeEvents.Manivela);
        yield return CompletionWait;
        QuickTimeEventManager.SetHeroState(LevelManager.PlayerState.ON_LAND);
        QuickTimeEventManager.Instance?.ShowPlayerArrow();
        // No yield follows, so the callback still runs in this same step, with the screen already
        // closed.
        gameObject.SetActive(false);
        manivelaActionWhenCompleted?.Invoke();
    }
}
