using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Player;

/// <summary>A pad drawn at a fixed place on the screen that a finger must grab; works in world units.</summary>
public sealed class InputManagerClassic : InputManager
{
    // The pad is grabbed up to half a reach beyond the full push (padMax), so a thumb that lands just off it
    // still finds it; at the land zoom that margin lies over open ground beside the pad. Within the full push
    // a finger steers by where it is, however briefly; a finger that lands out in the margin and lifts again
    // at once, without dragging, was a tap on that ground (or on whatever is drawn there): it is handed on as one.
    private const float TapSeconds = 0.3f, TapTravel = 0.3f;

    private Vector2 _grabScreen;
    private float _grabSeconds;
    private bool _grabMayTap;

    protected override void Start()
    {
        base.Start();
        if (pad is not null) pad.LocalScale = new Vector3(padMax * 1.4f, padMax * 1.4f, 1f);
    }

    protected override void Update()
    {
        var touches = EngineInput.Touches;
        if (HeroFrozen(HeroState()))
        {
            _dedoActual = -1;
            SoltarPad();
            pad?.GameObject.SetActive(false);
            ActualizaDireccionPad();
        }
        else
        {
            if (pad is not null && !pad.GameObject.ActiveSelf) pad.GameObject.SetActive(true);
            if (_estado == EstadosInput.REPOSO)
            {
                _dedoActual = -1;
                for (int i = 0; i < touches.Count; i++)
                {
                    var world = ScreenToWorld(touches[i].Position);
                    if (!MostrarPad(world, touches[i].FingerId)) continue;
                    Grabbed(touches[i], world);
                    break;
                }
                if (_estado == EstadosInput.REPOSO) ReadAxes();
            }
            else if (_estado == EstadosInput.SIGUIENDO_PAD)
            {
                int i = FindTouch(touches, _dedoActual);
                if (i < 0) SoltarPad();
                else if (LiftedAsTap(touches[i]))
                {
                    SoltarPad();
                    _dedoActual = -1;
                    Tap(_grabScreen);
                }
                else MoverPad(ScreenToWorld(touches[i].Position));
                ActualizaDireccionPad();
            }
            ReadJumpButton();
        }

        if (_estado != EstadosInput.INACTIVO)
        {
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].Phase == TouchPhase.Began && touches[i].FingerId != _dedoActual) Tap(touches[i].Position);
        }
        ActualizaDireccionPad();
    }

    /// <summary>Notes where and when a finger took the pad, and whether it landed out in the grab margin.</summary>
    private void Grabbed(Touch touch, Vector3 world)
    {
        _grabScreen = touch.Position;
        _grabSeconds = 0f;
        var c = pad!.Position;
        // A finger put exactly at the full push, give or take the screen's rounding, steers.
        _grabMayTap = Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(c.X, c.Y)) > padMax + MarginSlack;
    }

    private const float MarginSlack = 0.02f;

    /// <summary>Whether the finger on the pad is being lifted from the grab margin as a quick, still tap.</summary>
    private bool LiftedAsTap(Touch touch)
    {
        if (!_grabMayTap) return false;
        _grabSeconds += Time.DeltaTime;
        // The finger's travel over the screen, in world units: the camera following the hero does not count.
        var travel = ScreenToWorld(touch.Position) - ScreenToWorld(_grabScreen);
        if (_grabSeconds > TapSeconds || new Vector2(travel.X, travel.Y).Length() > TapTravel)
        {
            _grabMayTap = false;
            return false;
        }
        return touch.Phase == TouchPhase.Ended;
    }

    /// <summary>Grabbed by a finger that lands within one and a half pad radii of the pad's centre.</summary>
    protected override bool MostrarPad(Vector3 pos, int dedo)
    {
        if (HeroState() == Play.LevelManager.PlayerState.CINEMATIC || pad is null) return false;
        var c = pad.Position;
        if (Vector2.Distance(new Vector2(pos.X, pos.Y), new Vector2(c.X, c.Y)) >= padMax * 1.5f) return false;
        _dedoActual = dedo;
        _estado = EstadosInput.SIGUIENDO_PAD;
        ForgetTapWalk();
        return true;
    }

    protected override Vector2 PadOrigin()
    {
        if (pad is null) return Vector2.Zero;
        var c = pad.Position;
        return new Vector2(c.X, c.Y);
    }
}
