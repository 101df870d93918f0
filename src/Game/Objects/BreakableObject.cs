using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects;

/// <summary>
/// What crates, barrels and vases share: a tap breaks them (the hero strikes), their break animation sounds
/// and throws out their content, and they are gone two seconds later.
/// </summary>
public abstract class BreakableObject : InteractuableObject
{
    public const string SpawnContentEvent = nameof(spawnContent);
    public const string BreakSoundEvent = nameof(playBreakSound);
    public const float CoinDropRadius = 0.8f;
    public const float CoinDropHeight = 1f;
    public const float CoinDepth = -2f;
    public const float SecondsToGo = 2f;

    public int numberOfCoins;
    public bool alreadyBroken;
    public int passableZoneFloorOffset = 3;

    /// <summary>The tile carried on the object's top, on which the hero can stand.</summary>
    public Tile? passableZoneTile;

    /// <summary>The solid part of the object.</summary>
    public GameObject? solidPart;

    private bool _contentSpawned;

    /// <summary>The animation state that breaks this kind.</summary>
    protected abstract string DestroyState { get; }

    /// <summary>The sound of the break.</summary>
    protected virtual string BreakSound => "break wood";

    /// <summary>Whether the object leaves the hero's contacts at once (with no exit call) or through the next pass.</summary>
    protected virtual bool LeavesContactsAtOnce => true;

    protected override void Start()
    {
        base.Start();
        if (passableZoneTile is not null) passableZoneTile.floor = floor + passableZoneFloorOffset;
    }

    public override void Activate(InteractuableObject? activator)
    {
        if (alreadyBroken) return;
        passableZoneTile?.gameObject.SetActive(false);
        highlightHalo?.SetActive(false);
        PlayState(DestroyState);
        PlayerMovement.Instance?.GetComponent<PlayerCombat>()?.playAttackAnim(gameObject);
        alreadyBroken = true;
        ActivationRange?.SetActive(false);
        pressablePart?.SetActive(false);
        if (LeavesContactsAtOnce) LeaveHeroContacts();
        AnnounceActivated();
        // Without its break animation the object still sounds and gives what it holds.
        if (_anim is null)
        {
            playBreakSound();
            spawnContent();
        }
    }

    /// <summary>Event of the break animation.</summary>
    public void playBreakSound() => LevelSounds.Play(BreakSound);

    /// <summary>Event of the break animation: throws out the content; the object goes two seconds later.</summary>
    public void spawnContent()
    {
        if (_contentSpawned) return;
        _contentSpawned = true;
        solidPart?.SetActive(false);
        SpawnContent();
        Destroy(gameObject, SecondsToGo);
    }

    protected virtual void SpawnContent() => DropCoins(numberOfCoins);

    protected void DropCoins(int count)
    {
        var p = transform.Position;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(p.X, p.Y + CoinDropHeight, CoinDepth) + RandomInDisc(CoinDropRadius);
            Coin.FromPool(at, transform.Parent)?.PlaceCoin(floor);
        }
    }

    private static Vector3 RandomInDisc(float radius)
    {
        float a = GameRandom.Range(0f, MathF.PI * 2f);
        float r = radius * MathF.Sqrt(GameRandom.Range(0f, 1f));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
    }
}
