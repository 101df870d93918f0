using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Player;

/// <summary>
/// The hero's health: damage from hazards, fountains and the water, the hurt, drowning and death
/// animations, and where he comes back when they end. The hero's state is the lock that keeps one hit
/// from counting twice. At sea the hearts are the boat's: a hit there damages or sinks it.
/// </summary>
public sealed class PlayerCombat : Component
{
    public int maxHealth = 3;
    public int _currentHealth = 3;
    public float backwardSpeed = 7f;
    public float backwardTime = 0.2f;

    private Animator? _animator;
    private PlayerMovement? _movement;

    public int CurrentHealth => _currentHealth;

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>(true);
        _movement = GetComponent<PlayerMovement>();
    }

    private Animator? Anim => _animator ??= GetComponentInChildren<Animator>(true);

    private PlayerMovement? Movement => _movement ??= GetComponent<PlayerMovement>();

    public void PlayerTakesDamage(int amount, bool fromWater)
    {
        var level = LevelManager.Instance;
        if (level is null) return;
        if (level.playerState is LevelManager.PlayerState.TAKING_DAMAGE or LevelManager.PlayerState.DYING or LevelManager.PlayerState.ON_BOAT) return;
        _currentHealth -= amount;
        // Every lost heart is said, so a child's "I lost a heart for nothing" can be traced.
        Log.Info($"Hero hurt{(fromWater ? " by the water" : "")}: {amount} heart(s) lost, {Math.Max(0, _currentHealth)} left at {transform.Position.X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}, {transform.Position.Y.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
        if (_currentHealth <= 0)
        {
            level.playerState = LevelManager.PlayerState.DYING;
            Anim?.SetTrigger("Morir");
        }
        else
        {
            level.playerState = LevelManager.PlayerState.TAKING_DAMAGE;
            if (fromWater)
            {
                Anim?.SetTrigger("CaerAgua");
            }
            else
            {
                Movement?.MoveBackwards(backwardSpeed, backwardTime);
                Anim?.SetTrigger("Dano");
                Camera.Main?.GetComponent<ShakeObject>()?.Shake();
            }
        }
        RefreshHearts();
    }

    /// <summary>A hit at sea: the hearts are the boat's; the last one sinks it.</summary>
    public void PlayerTakesDamageOnBoat(int amount)
    {
        var boat = Boat.Instance;
        // A sinking boat cannot be sunk again: a second shell landing meanwhile changes nothing.
        if (boat is not null && boat.boatState == LevelManager.BoatState.BOAT_DESTOYED) return;
        _currentHealth -= amount;
        if (boat is not null)
        {
            if (_currentHealth <= 0) boat.boatPlayDeath();
            else boat.boatPlayDamage();
        }
        RefreshHearts();
    }

    public void PlayerFellToWater()
    {
        MusicManager.PlayEffect("splash");
        PlayerTakesDamage(1, true);
    }

    public void PlayerReceivesHealth(int amount)
    {
        _currentHealth = Math.Min(maxHealth, _currentHealth + amount);
        RefreshHearts();
    }

    public void PlayerReceivesFullHealth()
    {
        _currentHealth = maxHealth;
        RefreshHearts();
    }

    /// <summary>Turns towards what is attacked and plays the attack.</summary>
    public void playAttackAnim(GameObject? objectToAttack)
    {
        var level = LevelManager.Instance;
        var movement = Movement;
        if (objectToAttack is not null && movement is not null && InputManager.Instance is { } input)
        {
            float angle = MyUtils.CalculateAngle(transform.Position, objectToAttack.transform.Position);
            movement.MakePlayerFaceDirection(input.getDireccionPadFromCompassDirection(MyUtils.CalculateAngleCompassDirection(angle)));
        }
        if (level is not null) level.playerState = LevelManager.PlayerState.ATTACKING;
        Anim?.Play("Luchando");
    }

    /// <summary>End of the death animation: every broken tile comes back and the hero returns to the spawn point with full health.</summary>
    public void DeathAnimHasEnded()
    {
        var level = LevelManager.Instance;
        if (level is null) return;
        level.reactivateAllBreakableTiles();
        level.movePlayerToLastSpawnPoint();
        PlayerReceivesFullHealth();
        level.playerState = LevelManager.PlayerState.ON_LAND;
    }

    public void DamageAnimnHasEnded()
    {
        var level = LevelManager.Instance;
        if (level is not null) level.playerState = LevelManager.PlayerState.ON_LAND;
    }

    /// <summary>End of the drowning animation: every broken tile comes back and the hero stands on his last safe ground.</summary>
    public void DamageFromWaterAnimHasEnded()
    {
        var level = LevelManager.Instance;
        if (level is null) return;
        level.reactivateAllBreakableTiles();
        Movement?.RespawnAtLastSaveGround();
        level.playerState = LevelManager.PlayerState.ON_LAND;
    }

    public void stopAttackAnim()
    {
        var level = LevelManager.Instance;
        if (level is not null) level.playerState = LevelManager.PlayerState.ON_LAND;
    }

    private void RefreshHearts() => HUDManager.Instance?.updateHealthHeart(_currentHealth);
}
