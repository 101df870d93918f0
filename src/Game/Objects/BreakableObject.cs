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

    /// <summary>Random landing points tried for a coin before it falls where the object stood.</summary>
    public const int LandingTries = 6;

    protected void DropCoins(int count)
    {
        var p = transform.Position;
        var ground = IslandGround.Of(transform);
        for (int i = 0; i < count; i++)
            Coin.FromPool(LandingPoint(p, ground), transform.Parent)?.PlaceCoin(floor);
    }

    /// <summary>
    /// Where a coin lands: a point of the disc above the object, as long as it is open ground of the object's
    /// floor; a coin thrown against a wall, into the sea or onto a higher step could never be picked up, so
    /// after a few tries it falls on the object's own spot instead, which the broken object leaves free.
    /// </summary>
    private Vector3 LandingPoint(Vector3 p, IslandGround? ground)
    {
        for (int k = 0; k < LandingTries; k++)
        {
            var at = new Vector3(p.X, p.Y + CoinDropHeight, CoinDepth) + RandomInDisc(CoinDropRadius);
            if (ground is null || ground.IsOpen(new Vector2(at.X, at.Y), floor)) return at;
        }
        return new Vector3(p.X, p.Y, CoinDepth) + RandomInDisc(CoinDropRadius * 0.25f);
    }

    private static Vector3 RandomInDisc(float radius)
    {
        float a = GameRandom.Range(0f, MathF.PI * 2f);
        float r = radius * MathF.Sqrt(GameRandom.Range(0f, 1f));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
    }
}
