/*
 * Plays doors and switches on a small island, with the hero walking, tapping and pressing the
 * action button as a player would. Objects are placed and linked first, then World.Begin starts
 * play with the hero at a cell, and the tests read the door's state, the level's keys and the
 * logged lines. Between them they cover the ways a door opens, by key, by linked switches or by a
 * plain tap, and the pulse and halo shown while an object can be pressed.
 */
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Tests.LevelObjects;

public class DoorTests
{
    private const string DoorPath = "InGameObjects/Interactuables/Door";
    private const string KeyPath = "InGameObjects/Key";
    private const string SwitchPath = "InGameObjects/Interactuables/Switch";

    [Fact]
    public void A_door_without_its_key_stays_shut_and_opens_once_the_key_is_picked_on_the_way()
    {
        var island = new ObjectIsland(i1: 6);
        var door = island.Place<Door>(DoorPath, 4, 0, id: 7);
        door.neededKey = KeysType.Round;
        island.World.Begin(0, 0);
        island.WalkUpRight(2.5f);
        Assert.True(door.pressablePart!.ActiveSelf, "the door shows no tap area to the hero standing at it");

        island.TapOn(door);
        // Both ways of asking are tried, tap and button, and the wait gives a delayed opening time
        // to show itself.
        island.PressAction();
        island.World.Seconds(1.5f);
        Assert.False(door.openingAnimPlaying, "a round-key door opened without the key");
        // No switch is linked to this door, so the missing key is the one thing that keeps it
        // shut.
        Assert.Equal(0, door.numberOfActivationNeeded);
        Assert.True(door.NonPassable!.ActiveSelf);
        Assert.DoesNotContain("Activated DOOR 7", island.Lines);

        // Back down the corridor, where the key lies, and up again.
        var key = island.Place<Key>(KeyPath, 1, 0);
        // The key joins a game already running, and its type is set before the hero walks back
        // over it.
        key.keyType = KeysType.Round;
        island.World.HoldPad(Game.Player.DireccionesPad.SO);
        island.World.Seconds(1.2f);
        island.World.ReleasePad();
        // The pad is released and time passes so that the pickup can play out and the hero is back
        // in ON_LAND before he walks again.
        island.World.Seconds(3f);
        Assert.True(island.Level.hasRoundKey, "walking over the round key did not give it");
        Assert.Equal(LevelManager.PlayerState.ON_LAND, island.Level.playerState);
        Assert.True(key.IsDestroyed, "the picked key is still on the island");

        island.WalkUpRight(2f);
        island.TapOn(door);
        Assert.True(door.openingAnimPlaying, "the door did not open with its key");
        Assert.False(island.Level.hasRoundKey, "opening the door did not spend the key");
        Assert.Contains("Activated DOOR 7", island.Lines);
        island.World.Seconds(1f);
        // The opening starts with the tap, but passage is checked a second later, once the
        // animation has had time to finish and NonPassable is switched off.
        Assert.False(door.NonPassable!.ActiveSelf, "the open door is still solid");
        island.WalkUpRight(2f);
        // The door stands at cell 4, so a hero beyond 4.5 has walked through it and not merely up
        // to it.
        Assert.True(island.HeroAlongI() > 4.5f, $"the hero cannot pass the open door: {island.HeroAlongI():0.00}");
    }

    /// <summary>
    /// The middle row matters most: with two of three keys the door must stay shut and also leave
    /// the keys already held unspent.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]
    public void An_all_keys_door_opens_only_with_the_three_keys_and_spends_them(bool round, bool square, bool triangle, bool opens)
    {
        var island = new ObjectIsland();
        var door = island.Place<Door>(DoorPath, 2, 0);
        door.neededKey = KeysType.All;
        island.World.Begin(0, 0);
        if (round) island.Level.pickupKey(KeysType.Round);
        if (square) island.Level.pickupKey(KeysType.Square);
        if (triangle) island.Level.pickupKey(KeysType.Triangle);
        island.WalkUpRight(1f);
        island.PressAction();
        Assert.Equal(opens, door.openingAnimPlaying);
        // A door that opens takes the key; one that stays shut leaves the hero with what the row
        // gave him.
        Assert.Equal(opens ? false : round, island.Level.hasRoundKey);
        Assert.Equal(opens ? false : triangle, island.Level.hasTriangleKey);
    }

    [Fact]
    public void A_door_linked_from_two_switches_opens_at_the_second_and_a_door_without_links_at_the_first_tap()
    {
        var island = new ObjectIsland();
        var linked = island.Place<Door>(DoorPath, 4, 0, id: 2);
        linked.remotelyActivated = true;
        var a = island.Place<Switch>(SwitchPath, -1, 0, id: 3);
        var b = island.Place<Switch>(SwitchPath, 5, 0, id: 4);
        // The links are set before Begin, after which the door knows its two switches and needs
        // two activations.
        a.objectToActivate = linked;
        b.objectToActivate = linked;
        var lone = island.Place<Door>(DoorPath, 2, 0, id: 5);
        island.World.Begin(0, 0);
        Assert.Equal(2, linked.numberOfActivationNeeded);
        Assert.Equal(new[] { a, b }, linked.objectsThatActivateMe);

        a.Activate(null);
        Assert.False(linked.openingAnimPlaying, "the door opened at the first of its two switches");
        // An activated switch leaves the door's list, so the list shows which switches are still
        // to come.
        Assert.Equal(new[] { b }, linked.objectsThatActivateMe);
        Assert.True(a.pressed && a.ActivationRange!.ActiveSelf == false);
        b.Activate(null);
        Assert.True(linked.openingAnimPlaying, "the door did not open at its second switch");
        Assert.Contains("Activated SWITCH 4", island.Lines);

        // This door has neither key, link nor remotelyActivated, so a single tap is enough.
        island.WalkUpRight(1f);
        island.TapOn(lone);
        Assert.True(lone.openingAnimPlaying, "a door without links did not open at the first tap");
    }

    [Fact]
    public void A_remotely_activated_door_never_shows_its_tap_area_and_a_tap_there_does_nothing()
    {
        var island = new ObjectIsland();
        var door = island.Place<Door>(DoorPath, 2, 0);
        door.remotelyActivated = true;
        island.World.Begin(0, 0);
        island.WalkUpRight(1f);
        // Contact is asserted first; otherwise the door might stay shut merely because the hero
        // was too far away.
        Assert.True(door.IsActive, "the hero does not touch the door");
        Assert.False(door.pressablePart!.ActiveSelf);
        // The tap goes to the spot where the hidden area would be, since the area itself is
        // inactive.
        island.Tap(door.pressablePart.transform.Position);
        island.PressAction();
        Assert.False(door.openingAnimPlaying);
    }

    [Fact]
    public void A_switch_without_a_target_says_so_and_becomes_untouchable()
    {
        var island = new ObjectIsland();
        var sw = island.Place<Switch>(SwitchPath, 1, 0, id: 8);
        island.World.Begin(0, 0);
        island.WalkUpRight(0.1f);
        Assert.True(sw.pressablePart!.ActiveSelf, "the hero is not at the switch");
        island.TapOn(sw);
        Assert.Contains("Este switch no ha activado nada porque no tiene nada que activar", island.World.Host.Log.Entries.Select(e => e.Message));
        Assert.False(sw.ActivationRange!.ActiveSelf);
        // The hero still stands there, so the contact ends because the range was switched off; the
        // frames let that reach his list of entered objects.
        island.World.Frames(2);
        Assert.DoesNotContain(sw, island.World.Hero.ObjectsEntered);
    }

    [Fact]
    public void Leaving_while_the_pulse_is_large_shrinks_the_object_back_to_its_rest_and_stops()
    {
        var island = new ObjectIsland();
        var door = island.Place<Door>(DoorPath, 2, 0);
        island.World.Begin(0, 0);
        island.WalkUpRight(1f);
        Assert.True(door.palpitando);
        var pivot = door.pivote!.transform;
        // The pulse is sampled frame by frame and the largest scale kept, because a single reading
        // could fall anywhere in the swing.
        float peak = 0f;
        for (int f = 0; f < 40; f++)
        {
            island.World.Frames(1);
            peak = MathF.Max(peak, pivot.LocalScale.X);
        }
        Assert.True(peak > 1.09f && peak < 1.12f, $"the door's pulse peaks at {peak}, not near 1.1");
        Assert.True(door.highlightHalo!.ActiveSelf, "no halo while pressable");

        island.World.HoldPad(Game.Player.DireccionesPad.SO);
        island.World.Seconds(1f);
        island.World.ReleasePad();
        // The extra second after he stops gives the shrinking time to end; the scale must then be
        // back at 1 to four decimals, with no remnant of the pulse.
        island.World.Seconds(1f);
        Assert.False(door.IsActive);
        Assert.False(door.highlightHalo!.ActiveSelf);
        Assert.Equal(1f, pivot.LocalScale.X, 4);
        Assert.Equal(1f, pivot.LocalScale.Y, 4);
    }
}
