using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Play;
using BoatState = TallyIsles.Game.Play.LevelManager.BoatState;

namespace TallyIsles.Game.Player;

// Hits and sinking. A hit turns the boat red and makes it pulse for a moment; the last heart sinks it, and
// it comes back at its home dock with the hero on board and his health full.
public sealed partial class Boat
{
    public const string SinkState = "BarcoMorir";
    public const string AfloatState = "Afloat";

    private static readonly Color HitColour = new(1f, 0.35f, 0.3f);
    private bool _damagePulseRunning, _damageGrowing;

    public void boatPlayDamage() => StartCoroutine(DamageRoutine());

    private IEnumerator DamageRoutine()
    {
        boatState = BoatState.BOAT_DAMAGE;
        damageParticles1?.Play();
        damageParticles2?.Play();
        palpitandoDano = true;
        _damagePulseRunning = true;
        _damageGrowing = true;
        Tint(HitColour);
        yield return new WaitForSeconds(damageTime);
        palpitandoDano = false;
        damageParticles1?.Stop();
        damageParticles2?.Stop();
        // A sinking that began meanwhile keeps its own state.
        if (boatState == BoatState.BOAT_DAMAGE) boatState = BoatState.CONDUCIENDO;
        Tint(Color.White);
    }

    /// <summary>Animation event at the end of a hit.</summary>
    public void boatDamageAnimHasEnded()
    {
        if (boatState == BoatState.BOAT_DAMAGE) boatState = BoatState.CONDUCIENDO;
    }

    public void boatPlayDeath()
    {
        ExitAllObjects();
        boatState = BoatState.BOAT_DESTOYED;
        _currentVelocityVector = Vector3.Zero;
        deadParticles?.Play();
        Hero?.playMorirBarco();
        Log.Info("The boat sank");
        if (_animator is not null && _animator.Controller is not null) _animator.Play(SinkState, -1, 0f);
        else boatDestroyed();
    }

    /// <summary>End of the sinking: back afloat at the home dock, the hero on board with full health.</summary>
    public void boatDestroyed()
    {
        var dock = dockReference;
        if (dock?.boatOnDestroyedPos is { } at)
        {
            moveBoatTo(at.Position);
            MakeBoatFaceDirection(dock.onDestroyFacing);
        }
        _currentVelocityVector = Vector3.Zero;
        _animator?.Play(AfloatState, -1, 0f);
        Tint(Color.White);
        PlayerMovement.Instance?.GetComponent<PlayerCombat>()?.PlayerReceivesFullHealth();
        boatState = BoatState.CONDUCIENDO;
        Hero?.revivirDeBarco();
        Hero?.MakePlayerFaceDirection(getBoatAnimDirection());
        Log.Info("The boat is back at " + (dock is null ? "sea" : dock.gameObject.Name));
    }

    private void Tint(Color c)
    {
        if (spriteRenderers is null) return;
        for (int i = 0; i < spriteRenderers.Length; i++)
            if (spriteRenderers[i]) spriteRenderers[i].Color = c;
    }

    protected override void LateUpdate()
    {
        if (_damagePulseRunning) DamagePulseStep(Time.DeltaTime);
    }

    /// <summary>The hit pulse: grows to its peak and back while hit, then shrinks back to rest.</summary>
    private void DamagePulseStep(float dt)
    {
        if (pivote is null)
        {
            _damagePulseRunning = false;
            return;
        }
        var t = pivote.transform;
        var s = t.LocalScale;
        if (!palpitandoDano)
        {
            float x = Mathf.MoveTowards(s.X, initialScaleDano.X, scaleSpeed * dt);
            float y = Mathf.MoveTowards(s.Y, initialScaleDano.Y, scaleSpeed * dt);
            t.LocalScale = new Vector3(x, y, s.Z);
            if (x == initialScaleDano.X && y == initialScaleDano.Y) _damagePulseRunning = false;
            return;
        }
        float step = scaleSpeedDano * dt * (_damageGrowing ? 1f : -1f);
        s = new Vector3(s.X + step, s.Y + step, s.Z);
        if (_damageGrowing && s.X >= targetScaleDano.X) _damageGrowing = false;
        else if (!_damageGrowing && s.X <= initialScaleDano.X) _damageGrowing = true;
        t.LocalScale = s;
    }
}
