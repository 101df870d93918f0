using System.Numerics;
using TallyIsles.Engine.Input;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Player;

/// <summary>A pad drawn at a fixed place on the screen that a finger must grab; works in world units.</summary>
public sealed class InputManagerClassic : InputManager
{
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
                    if (MostrarPad(ScreenToWorld(touches[i].Position), touches[i].FingerId)) break;
                if (_estado == EstadosInput.REPOSO) ReadAxes();
            }
            else if (_estado == EstadosInput.SIGUIENDO_PAD)
            {
                int i = FindTouch(touches, _dedoActual);
                if (i >= 0) MoverPad(ScreenToWorld(touches[i].Position));
                else SoltarPad();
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
