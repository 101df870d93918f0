using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// Development aid behind --minigame: once play begins, opens that mini-game over the island, with the
/// heights of the island's own stones and, for the catapult, its three parts in the hero's pockets. Winning
/// it runs nothing in the level.
/// </summary>
public sealed class MiniGameLaunch : Component
{
    public QuickTimeEvents kind;

    protected override void Start() => StartCoroutine(OpenWhenPlaying());

    private IEnumerator OpenWhenPlaying()
    {
        while (LevelManager.Instance is not { gameStarted: true, playerState: LevelManager.PlayerState.ON_LAND }) yield return null;
        var level = LevelManager.Instance!;
        int[]? heights = null;
        if (kind == QuickTimeEvents.ThrowStones)
        {
            var stones = GameObject.FindObjectOfType<Stones>();
            heights = stones == null ? new[] { 1, 2, 1 } : new[] { stones.playerHeight, stones.obstacleHeight, stones.plantHeight };
        }
        if (kind == QuickTimeEvents.Cannon)
        {
            level.pickupCannonQTEMaterial(CannonMaterials.Rope);
            level.pickupCannonQTEMaterial(CannonMaterials.Handle);
            level.pickupCannonQTEMaterial(CannonMaterials.CannonBall);
        }
        Log.Info("Opening the mini-game " + kind + " (--minigame) at " + Time.TotalTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
        QuickTimeEventManager.Instance?.activateQTE(kind, null, heights);
    }
}
