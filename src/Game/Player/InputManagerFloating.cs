using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Player;

/// <summary>
/// An invisible pad that comes into being where a finger lands and starts to drag; works in screen pixels.
/// A finger that is lifted before it has moved past the threshold is a tap.
/// </summary>
public sealed class InputManagerFloating : InputManager
{
    /// <summary>Radius of full deflection in millimetres of screen.</summary>
    public float padMaxMilimeters = 20f;

    /// <summary>Pixels a finger must move before it becomes the pad (computed at the first frame).</summary>
    public float padThreshold;

    /// <summary>The floating pad's origin in screen pixels: where the finger first touched.</summary>
    public Vector2 padPosition;

    /// <summary>Fingers that may still become the pad, with where each first touched.</summary>
    public readonly Dictionary<int, Vector2> initialCandidateTouchPositions = new();

    protected override void Start()
    {
        base.Start();
        padMax = padMaxMilimeters * Screen.Dpi / 25.4f;
        padThreshold = padMax * walkThreshold;
    }

    protected override void Update()
    {
        var touches = EngineInput.Touches;
        if (HeroFrozen(HeroState()))
        {
            _dedoActual = -1;
            SoltarPad();
            ActualizaDireccionPad();
        }
        else
        {
            if (_estado == EstadosInput.REPOSO)
            {
                _dedoActual = -1;
                LookForPadFinger(touches);
                if (_estado == EstadosInput.REPOSO) ReadAxes();
            }
            else if (_estado == EstadosInput.SIGUIENDO_PAD)
            {
                int i = FindTouch(touches, _dedoActual);
                if (i >= 0) MoverPad(new Vector3(touches[i].Position, 0f));
                else SoltarPad();
                ActualizaDireccionPad();
            }
            ReadJumpButton();
        }

        if (_estado != EstadosInput.INACTIVO)
        {
            bool held = _estado == EstadosInput.SIGUIENDO_PAD;
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (held ? t.Phase == TouchPhase.Began && t.FingerId != _dedoActual : t.Phase == TouchPhase.Ended) Tap(t.Position);
            }
        }
        ActualizaDireccionPad();
    }

    private void LookForPadFinger(IReadOnlyList<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            bool gone = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (initialCandidateTouchPositions.TryGetValue(t.FingerId, out var first))
            {
                if (gone) initialCandidateTouchPositions.Remove(t.FingerId);
                else if (t.Phase == TouchPhase.Moved && Vector2.Distance(t.Position, first) > padThreshold &&
                         MostrarPad(new Vector3(first, 0f), t.FingerId))
                {
                    initialCandidateTouchPositions.Clear();
                    return;
                }
            }
            else if (!gone)
            {
                initialCandidateTouchPositions[t.FingerId] = t.Position;
            }
        }
    }

    protected override bool MostrarPad(Vector3 pos, int dedo)
    {
        if (HeroState() == Play.LevelManager.PlayerState.CINEMATIC) return false;
        padPosition = new Vector2(pos.X, pos.Y);
        _dedoActual = dedo;
        _estado = EstadosInput.SIGUIENDO_PAD;
        ForgetTapWalk();
        return true;
    }

    protected override Vector2 PadOrigin() => padPosition;
}
