using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Level;

/// <summary>
/// The four fog banks at the edges of the sea. While the hero sails they follow him along their edge and
/// thicken when he comes within the margin of it; on land they are all stopped (their last puffs fade out).
/// </summary>
public class FogManager : Component
{
    public const float marginX = 40f;
    public const float marginY = 30f;

    public GameObject? upperFog, rightFog, leftFog, bottomFog;
    public ParticleSystem? upperFogFX, rightFogFX, leftFogFX, bottomFogFX;

    /// <summary>The hero; the level controller's hero when nobody sets it.</summary>
    public Transform? playerPosition;

    /// <summary>Whether the hero is sailing; when nobody sets it, the level controller's hero state says.</summary>
    public Func<bool>? heroOnBoat;

    public Vector3 leftParticlesPos, rightParticlesPos, upperParticlesPos, bottomParticlesPos;
    public bool positioned;

    public void SetPositions(Vector3 up, Vector3 bottom, Vector3 left, Vector3 right)
    {
        upperParticlesPos = Place(upperFog, up);
        bottomParticlesPos = Place(bottomFog, bottom);
        leftParticlesPos = Place(leftFog, left);
        rightParticlesPos = Place(rightFog, right);
        positioned = true;
    }

    private static Vector3 Place(GameObject? bank, Vector3 local)
    {
        if (bank is null) return local;
        bank.Transform.LocalPosition = local;
        return bank.Transform.Position;
    }

    protected override void Update()
    {
        var level = heroOnBoat is null || playerPosition is null ? LevelManager.Instance : null;
        bool sailing = heroOnBoat is not null ? heroOnBoat() : level is not null && level.playerState == LevelManager.PlayerState.ON_BOAT;
        if (!sailing)
        {
            StopIfPlaying(upperFogFX);
            StopIfPlaying(bottomFogFX);
            StopIfPlaying(leftFogFX);
            StopIfPlaying(rightFogFX);
            return;
        }
        if (playerPosition is null && level?.playerGO is { } heroObject) playerPosition = heroObject.Transform;
        if (playerPosition is null || !positioned) return;

        var hero = playerPosition.Position;
        upperParticlesPos.X = hero.X;
        bottomParticlesPos.X = hero.X;
        leftParticlesPos.Y = hero.Y;
        rightParticlesPos.Y = hero.Y;
        Move(upperFog, upperParticlesPos);
        Move(bottomFog, bottomParticlesPos);
        Move(leftFog, leftParticlesPos);
        Move(rightFog, rightParticlesPos);

        PlayWhile(leftFogFX, hero.X - leftParticlesPos.X < marginX);
        PlayWhile(rightFogFX, rightParticlesPos.X - hero.X < marginX);
        PlayWhile(bottomFogFX, hero.Y - bottomParticlesPos.Y < marginY);
        PlayWhile(upperFogFX, upperParticlesPos.Y - hero.Y < marginY);
    }

    private static void Move(GameObject? bank, Vector3 world)
    {
        if (bank is not null) bank.Transform.Position = world;
    }

    private static void PlayWhile(ParticleSystem? fx, bool near)
    {
        if (fx is null) return;
        // Emitting, not playing: a stopped bank keeps playing while its last puffs fade, and must start again
        // as soon as the hero comes back within the margin.
        if (near && !fx.isEmitting) fx.Play();
        else if (!near && fx.isEmitting) fx.Stop();
    }

    private static void StopIfPlaying(ParticleSystem? fx)
    {
        if (fx is not null && fx.isEmitting) fx.Stop();
    }
}
