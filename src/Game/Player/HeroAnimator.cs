using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Player;

/// <summary>
/// The hero's animation: a small state machine driven by the parameters the movement and combat write
/// ("Caminando", "Corriendo", "Cayendo", "EnSuelo", "Direccion"; triggers "EmpezarSaltar", "Dano",
/// "CaerAgua", "Morir", "MorirBarco", "RevivirDeBarco"; the state "Luchando"), which poses the cut-out parts
/// of <see cref="HeroRig"/> every frame. The hurt, drowning, death and attack clips end with the events
/// their ends stand for, called on the hero's <see cref="PlayerCombat"/>.
/// </summary>
public sealed class HeroAnimator : Component
{
    /// <summary>The clip the hero is in.</summary>
    public HeroClip state = HeroClip.Idle;

    /// <summary>Seconds spent in the current clip.</summary>
    public float stateTime;

    public bool caminando, corriendo, cayendo, enSuelo = true;
    public float direccion = 5f;

    // Lengths of the clips that end by themselves.
    public float hurtSeconds = 0.6f;
    public float drownSeconds = 1.4f;
    public float dieSeconds = 1.6f;
    public float attackSeconds = 0.45f;
    public float landSeconds = 0.15f;

    /// <summary>The parts this animator poses; set by the hero's template.</summary>
    public HeroRig? rig;

    private PlayerCombat? _combat;

    protected override void Start()
    {
        _combat = GetComponentInParent<PlayerCombat>();
        rig?.Pose(state, stateTime, Facing);
    }

    /// <summary>The pad direction the hero faces, 1 (up the screen) to 8.</summary>
    public int Facing
    {
        get
        {
            int d = (int)MathF.Round(direccion);
            return d is >= 1 and <= 8 ? d : 5;
        }
    }

    public void SetBool(string name, bool value)
    {
        switch (name)
        {
            case "Caminando": caminando = value; break;
            case "Corriendo": corriendo = value; break;
            case "Cayendo": cayendo = value; break;
            case "EnSuelo": enSuelo = value; break;
        }
    }

    public bool GetBool(string name) => name switch
    {
        "Caminando" => caminando,
        "Corriendo" => corriendo,
        "Cayendo" => cayendo,
        "EnSuelo" => enSuelo,
        _ => false,
    };

    public void SetFloat(string name, float value)
    {
        if (name == "Direccion" && value >= 1f) direccion = value;
    }

    /// <summary>Triggers act at once: each one starts its clip.</summary>
    public void SetTrigger(string name)
    {
        switch (name)
        {
            case "EmpezarSaltar": Enter(HeroClip.Jump); break;
            case "Dano": Enter(HeroClip.Hurt); break;
            case "CaerAgua": Enter(HeroClip.Drown); break;
            case "Morir": Enter(HeroClip.Die); break;
            case "MorirBarco": Enter(HeroClip.BoatDeath); break;
            case "RevivirDeBarco": Enter(HeroClip.Idle); break;
        }
    }

    /// <summary>Nothing waits on a trigger here, so there is nothing to clear.</summary>
    public void ResetTrigger(string name) { }

    /// <summary>Plays a named state from its start ("Luchando": the attack).</summary>
    public void Play(string stateName)
    {
        if (stateName == "Luchando") Enter(HeroClip.Attack);
    }

    private void Enter(HeroClip clip)
    {
        state = clip;
        stateTime = 0f;
    }

    protected override void Update()
    {
        stateTime += Time.DeltaTime;
        switch (state)
        {
            case HeroClip.Hurt:
                if (stateTime >= hurtSeconds) EndClip(static c => c.DamageAnimnHasEnded());
                break;
            case HeroClip.Drown:
                if (stateTime >= drownSeconds) EndClip(static c => c.DamageFromWaterAnimHasEnded());
                break;
            case HeroClip.Die:
                if (stateTime >= dieSeconds) EndClip(static c => c.DeathAnimHasEnded());
                break;
            case HeroClip.Attack:
                if (stateTime >= attackSeconds) EndClip(static c => c.stopAttackAnim());
                break;
            case HeroClip.BoatDeath:
                break;
            case HeroClip.Jump:
                if (enSuelo) Enter(HeroClip.Land);
                else if (cayendo) Enter(HeroClip.Fall);
                break;
            case HeroClip.Fall:
                if (enSuelo && !cayendo) Enter(HeroClip.Land);
                break;
            case HeroClip.Land:
                if (stateTime >= landSeconds) Locomotion();
                break;
            default:
                Locomotion();
                break;
        }
        rig?.Pose(state, stateTime, Facing);
    }

    private void Locomotion()
    {
        var next = !enSuelo && cayendo ? HeroClip.Fall
            : caminando ? (corriendo ? HeroClip.Run : HeroClip.Walk)
            : HeroClip.Idle;
        // Walking and running keep their phase when the pace changes, so the legs do not jump.
        if (next != state)
        {
            bool gait = state is HeroClip.Walk or HeroClip.Run && next is HeroClip.Walk or HeroClip.Run;
            state = next;
            if (!gait) stateTime = 0f;
        }
    }

    private void EndClip(Action<PlayerCombat> animationEvent)
    {
        Enter(HeroClip.Idle);
        var combat = _combat ? _combat : _combat = GetComponentInParent<PlayerCombat>();
        if (combat is not null) animationEvent(combat);
    }
}
