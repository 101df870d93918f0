/*
 * Checks what the hero collects or triggers by touch, and what breakable objects drop. The island
 * tests place templates on cells, start the level with Begin, then walk the hero over them or
 * activate them, and look at the level's counters, the sounds played and whether the object is
 * still there. The last test loads a shipped level instead, since it is about where the level's
 * construction puts a key. CoinsAround is the shared way to count dropped coins that are really in
 * play.
 */
using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.LevelObjects;

public class PickupTests
{
    private const string BoxPath = "InGameObjects/Interactuables/Box";
    private const string VasePath = "InGameObjects/Interactuables/Vase";

    [Theory]
    [InlineData(BoxPath, "BOX")]
    [InlineData("InGameObjects/InitialHelp/InitialHelpBreak", "HELP_BREAK")]
    public void A_tapped_crate_bursts_and_drops_its_coins_around_the_point_above_it_on_its_floor(string template, string kind)
    {
        var island = new ObjectIsland();
        var box = island.Place<BreakableObject>(template, 2, 0, floor: 0, id: 11);
        box.numberOfCoins = 3;
        island.World.Begin(0, 0);
        island.WalkUpRight(1f);
        // The box has to be in the hero's list before the tap; otherwise its absence after
        // breaking would prove nothing.
        Assert.Contains(box, island.World.Hero.ObjectsEntered);

        island.TapOn(box);
        Assert.True(box.alreadyBroken);
        Assert.DoesNotContain(box, island.World.Hero.ObjectsEntered);
        Assert.Equal(LevelManager.PlayerState.ATTACKING, island.Level.playerState);
        Assert.Contains("Activated " + kind + " 11", island.Lines);
        island.World.Seconds(0.5f);
        Assert.Contains(island.World.Host.Audio.Played, n => n.StartsWith("break wood"));
        // Coins are gathered within 1.5 of the point one unit above the box, but each must lie
        // within 0.8 of it. A coin 1.2 away is therefore counted and then fails with its position
        // in the message, while one farther than 1.5 shows up as a wrong count.
        var above = box.transform.Position + new Vector3(0f, 1f, 0f);
        var coins = CoinsAround(above, 1.5f);
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c =>
        {
            var p = c.transform.Position;
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(above.X, above.Y)) <= 0.8f, $"a coin fell at {p}");
            Assert.Equal(0, c.floor);
        });
        // Together with the earlier half second this leaves the broken crate at least 2.5 seconds
        // to be destroyed.
        island.World.Seconds(2f);
        Assert.True(box.IsDestroyed, "the broken crate did not go");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_vase_holding_the_collectible_drops_it_while_still_to_be_found_and_coins_once_found(bool alreadyFound, bool dropsCollectible)
    {
        var island = new ObjectIsland();
        // The collectible is marked as found before the vase is placed and the level begins, so
        // the vase meets that state from its start.
        if (alreadyFound) island.World.Flow.UnlockThisCollectible(island.World.Island.collectibleForThisLevel!);
        var vase = island.Place<Vase>(VasePath, 2, 0);
        vase.dropCollectible = true;
        vase.numberOfCoins = 2;
        island.World.Begin(0, 0);
        island.WalkUpRight(1f);
        island.PressAction();
        island.World.Seconds(0.6f);
        // The drop is one or the other: a collectible still to be found comes with zero coins, and
        // one already found is replaced by the vase's two coins.
        Assert.Equal(dropsCollectible, Engine.Core.GameObject.FindObjectOfType<Collectible>() is not null);
        Assert.Equal(dropsCollectible ? 0 : 2, CoinsAround(vase.transform.Position, 3f).Count);
    }

    [Fact]
    public void Walking_over_a_coin_adds_exactly_one_coin_and_the_coin_goes_back_to_rest()
    {
        var island = new ObjectIsland();
        var coin = island.Place<Coin>("InGameObjects/Pickable/Coin", 1, 0);
        island.World.Begin(0, 0);
        island.World.HoldPad(Game.Player.DireccionesPad.NE, 0.3f);
        island.World.Seconds(0.4f);
        island.World.ReleasePad();
        // The extra second, with the pad released, lets the picked coin finish before its resting
        // state is read.
        island.World.Seconds(1f);
        Assert.Equal(1, island.Level.coinsGotInThisLevel);
        Assert.False(coin.gameObject.ActiveSelf, "a picked coin is still shown");
        // The coin is not destroyed but hidden with its picked flag cleared, so that the same
        // object can serve again.
        Assert.False(coin.alreadyPick, "a picked coin is not ready to be used again");
        Assert.Contains(island.World.Host.Audio.Played, n => n.StartsWith("coin"));
    }

    [Fact]
    public void A_checkpoint_moves_the_respawn_point_once_and_is_quiet_afterwards()
    {
        var island = new ObjectIsland();
        var cp = island.Place<Checkpoint>("InGameObjects/Map/Checkpoint", 2, 0);
        island.World.Begin(0, 0);
        island.WalkUpRight(0.5f);
        Assert.True(cp.wasActivated);
        Assert.Equal(cp.transform.Position, island.Level.LastSpawnPointGO!.transform.Position);
        // The sound is counted rather than looked for, because the second visit below must leave
        // this count at one.
        int sounds = island.World.Host.Audio.Played.Count(p => p.EndsWith("checkpoint"));
        Assert.Equal(1, sounds);

        // Moves the respawn point away by hand so that a second activation would be visible: if
        // the checkpoint fired again, the point would jump from cell 0 back to the checkpoint at
        // cell 2.
        island.Level.LastSpawnPointGO.transform.Position = TestIsland.Cell(0, 0);
        // The hero walks away and then comes up the corridor again, so the checkpoint gets a
        // second visit.
        island.World.HoldPad(Game.Player.DireccionesPad.SO);
        island.World.Seconds(1f);
        island.WalkUpRight(0.5f);
        Assert.Equal(TestIsland.Cell(0, 0), island.Level.LastSpawnPointGO.transform.Position);
        Assert.Equal(1, island.World.Host.Audio.Played.Count(p => p.EndsWith("checkpoint")));
    }

    [Theory]
    [InlineData(false, LevelManager.PlayerState.ON_LAND, true)]
    [InlineData(false, LevelManager.PlayerState.PAUSE, false)]
    [InlineData(true, LevelManager.PlayerState.ON_LAND, false)]
    public void A_collectible_is_shown_only_while_to_be_found_and_picked_only_on_land(bool alreadyFound, LevelManager.PlayerState state, bool picked)
    {
        var island = new ObjectIsland();
        if (alreadyFound) island.World.Flow.UnlockThisCollectible(island.World.Island.collectibleForThisLevel!);
        var c = island.Place<Collectible>("InGameObjects/Pickable/Collectible", 1, 0);
        island.World.Begin(0, 0);
        // A collectible found earlier is already destroyed once Begin has returned, so that row
        // ends here with nothing left to pick.
        Assert.Equal(alreadyFound, c.IsDestroyed);
        if (alreadyFound) return;
        // The state is forced and OnPlayerEnter called directly, with no frame stepped between, so
        // that the player state alone decides whether the pick counts.
        island.Level.playerState = state;
        c.OnPlayerEnter();
        Assert.Equal(picked, c.alreadyPick);
    }

    [Fact]
    public void Walking_over_the_rope_takes_it_for_the_catapult_and_it_leaves_the_island()
    {
        var island = new ObjectIsland();
        var rope = island.Place<Rope>("InGameObjects/Pickable/Rope", 1, 0);
        island.World.Begin(0, 0);
        island.World.HoldPad(Game.Player.DireccionesPad.NE, 0.3f);
        island.World.Seconds(0.6f);
        island.World.ReleasePad();
        Assert.True(island.Level.playerHasThisMaterial(Game.MiniGames.CannonMaterials.Rope), "the rope was not recorded");
        // The rope is recorded first and removed later, so its disappearance gets a wait of up to
        // three seconds. Once destroyed it must also have left the hero's list of entered objects.
        Assert.True(island.World.Host.StepUntil(() => rope.IsDestroyed, 3f), "the taken rope stays on the island");
        Assert.DoesNotContain(rope, island.World.Hero.ObjectsEntered);
    }

    [Fact]
    public void The_keys_shadow_on_the_first_islands_lookout_lies_on_the_lookout_where_the_construction_put_the_key()
    {
        var level = new PlayedLevel("Level1");
        level.Host.StepFrames(3);
        var key = Engine.Core.GameObject.FindObjectOfType<Key>()!;
        var shadow = key.GetComponentInChildren<ObjectShadow>()!;
        // The key stands on floor 1 and its shadow must name the same floor with a gap of zero, so
        // the shadow lies right under the key and not on the ground below the lookout.
        Assert.Equal(1, key.floor);
        Assert.Equal(1, shadow.ShadowFloor);
        Assert.Equal(0, shadow._floorGap);
    }

    /// <summary>
    /// Measures distance in X and Y only, so a difference in Z does not exclude a coin, and the
    /// limit itself counts as inside. Coins inactive in the hierarchy are skipped, as they are not
    /// lying on the island.
    /// </summary>
    private static List<Coin> CoinsAround(Vector3 at, float within) =>
        Engine.Core.GameObject.FindObjectsOfType<Coin>()
            .Where(c => c.gameObject.ActiveInHierarchy && Vector2.Distance(new Vector2(c.transform.Position.X, c.transform.Position.Y), new Vector2(at.X, at.Y)) <= within)
            .ToList();
}
