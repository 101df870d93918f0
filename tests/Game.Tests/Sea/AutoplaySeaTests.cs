/*
 * Lets the built-in player play the sea part of Level2 and follows it through the log and the
 * level state. Objects belonging to the rest of the island are switched off before the player
 * starts, so that it has only the sea to deal with. The run passes when the hero is on land at the
 * dock that began without the boat and the coins at sea are gone.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Game.Autoplay;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Sea;

public class AutoplaySeaTests
{
    [Fact]
    public void The_built_in_player_boards_on_the_large_island_collects_the_coins_at_sea_and_lands_at_the_other_dock()
    {
        var level = new PlayedLevel("Level2", captureLog: true);
        var host = level.Host;
        // Only the sea is played here: the rest of the island is the built-in player's own test.
        foreach (var o in GameObject.FindObjectsOfType<InGameObject>())
            if (o is not (Boat or Dock or AquaticCoin or Chest or BombardmentZone or BombardmentPoint or MovingPlatform) && o.GetType() != typeof(InGameObject)
                && o.objectType is InGameObjectType.COIN or InGameObjectType.KEY or InGameObjectType.COLLECTIBLE or InGameObjectType.ROPE
                    or InGameObjectType.HANDLE or InGameObjectType.DROPPED_CANNONBALL or InGameObjectType.CHECKPOINT
                || o is InteractuableObject and not (Boat or Dock or Chest))
                o.gameObject.SetActive(false);
        // The player reports here; any message ends the wait below and fails the test.
        var said = new List<string>();
        AutoplayPlayer.Start(host.Runtime, said.Add);
        var docks = GameObject.FindObjectsOfType<Dock>();
        // Chosen before play starts, because landing moves the boat and its flag to this dock.
        // Single throws unless exactly one dock lacks the boat.
        var far = docks.Single(d => !d.isBoatOnThisDock);
        int coinsAtSea = GameObject.FindObjectsOfType<AquaticCoin>().Length;
        // With no coins at the start, the last assertion would pass without anything being
        // collected.
        Assert.True(coinsAtSea > 0, "the large island has no coins at sea");

        bool landed = host.StepUntil(() => host.Log.Contains("The hero is on land at " + far.gameObject.Name) || said.Count > 0, 600f);
        // The last 25 matching log messages go into the failure text to show where the player got
        // stuck.
        var trail = string.Join("\n", host.Log.Entries.Where(e => e.Message.StartsWith("Autoplay", StringComparison.Ordinal) || e.Message.StartsWith("The ", StringComparison.Ordinal)).Select(e => e.Message).TakeLast(25));
        Assert.True(landed && said.Count == 0, $"the built-in player never landed at {far.gameObject.Name}: {string.Join("; ", said)}; boat at {Boat.Instance?.transform.Position}, hero {level.Level.playerState}\n{trail}");
        Assert.True(host.Log.Contains("The hero boards the boat"), "the log does not show the boarding");
        Assert.Equal(State.ON_LAND, level.Level.playerState);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<AquaticCoin>(), ObjectRange.HasRange);
    }
}
