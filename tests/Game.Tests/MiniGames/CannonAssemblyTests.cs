/*
 * Plays the cannon mini-game, in which the parts the hero carries are put into their matching
 * slots by mouse or keyboard. Carrying gives the hero his parts and opens the game; Part and
 * SlotOf then find a part and its slot by material, so tests can drag between their positions. A
 * part snaps into its own slot while still held, and flies back to the tray when released over
 * another. Once all three are set the game cheers for a moment, and only after that does it close
 * and count as completed.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.MiniGames;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;
using TileState = TallyIsles.Game.MiniGames.CannonQTEMaterial.TileState;

namespace TallyIsles.Game.Tests.MiniGames;

public class CannonAssemblyTests
{
    /// <summary>
    /// The parts are picked up before the game opens, because a part the hero lacks at that moment
    /// is shown as missing.
    /// </summary>
    private static MiniGameTable Carrying(params CannonMaterials[] parts)
    {
        var t = new MiniGameTable();
        foreach (var p in parts) t.Level.Level.pickupCannonQTEMaterial(p);
        t.Open(QuickTimeEvents.Cannon);
        return t;
    }

    private static readonly CannonMaterials[] All = { CannonMaterials.Rope, CannonMaterials.Handle, CannonMaterials.CannonBall };

    /// <summary>
    /// Single throws when a material has no part or more than one, so a badly built table fails
    /// here and not in a later check.
    /// </summary>
    private static CannonQTEMaterial Part(MiniGameTable t, CannonMaterials m) => t.Cannon.Parts.Single(p => p.material == m);

    private static Vector2 SlotOf(MiniGameTable t, CannonMaterials m)
    {
        // Parts and slots are paired by material alone, so the layout of the table can change
        // without breaking the tests.
        var slot = t.Manager.cannonQTWGO!.GetComponentsInChildren<CannonQTEDropZone>().Single(z => z.material == m);
        return new Vector2(slot.transform.Position.X, slot.transform.Position.Y);
    }

    private static Vector2 At(CannonQTEMaterial part) => new(part.transform.Position.X, part.transform.Position.Y);

    [Fact]
    public void Dragging_the_three_parts_home_with_the_mouse_cheers_then_fires_once()
    {
        using var t = Carrying(All);
        foreach (var m in All)
        {
            t.MouseDrag(At(Part(t, m)), SlotOf(t, m));
            // Lets the part finish its flight into the slot before the next one is dragged.
            t.Seconds(0.5f);
            Assert.True(Part(t, m).isSet, m + " did not go into its slot");
        }
        Assert.True(t.Cannon.IsCheering);
        // The game is announced as soon as the last part is in, while the completion is counted
        // only after the cheering.
        Assert.Equal(new[] { QuickTimeEvents.Cannon }, t.Announced);
        // While the catapult cheers the close button refuses.
        t.Click(t.CloseButton(t.Manager.cannonQTWGO!));
        // The refusal is recognised by this exact log text, so rewording the message in the game
        // breaks the test.
        Assert.True(t.Level.Host.Log.Contains("No se puede cerrar ahora el QTE"));
        Assert.Equal(QuickTimeEvents.Cannon, t.Manager.OpenMiniGame);
        Assert.Equal(0, t.Completions);
        // Long enough for the cheering to end, which hides the game, unlocks the close button and
        // puts the hero back on land.
        t.Seconds(2f);
        Assert.Equal(1, t.Completions);
        Assert.False(t.Manager.cannonQTWGO!.activeSelf);
        Assert.True(t.Cannon.closeQteButtonScript!.isPressable, "the close button stayed locked after the cheering");
        Assert.Equal(State.ON_LAND, t.HeroState);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_keys_carry_each_part_to_the_slot_they_choose_with_Space_or_Enter(Key choose)
    {
        using var t = Carrying(All);
        var input = t.Manager.cannonQTWGO!.GetComponent<CannonQTEInput>()!;
        // Each pass places one part, so three should do; the limit of 12 turns a part that never
        // goes in into a failed test and not an endless loop.
        for (int guard = 0; guard < 12 && !t.Cannon.AllPartsSet; guard++)
        {
            t.Tap(choose);                 // the cursor shows on the first part left in the tray
            t.Tap(choose);                 // and lifts it
            Assert.True(input.KeyHolding);
            // The game decides which part is lifted, so the slot to walk to has to be read from
            // the part in hand.
            var carried = input._draggedTile!;
            // Walk the slots until the cursor is on the part's own, then put it down.
            for (int s = 0; s < 3 && Vector2.Distance(new Vector2(input.cursor!.transform.Position.X, input.cursor.transform.Position.Y), SlotOf(t, carried.material)) > 0.01f; s++)
                t.Tap(Key.Right);
            // The third press of the same key puts down what the second one lifted.
            t.Tap(choose);
            t.Seconds(0.5f);
            Assert.True(carried.isSet, carried.material + " was put down on its slot but did not go in");
        }
        Assert.True(t.Cannon.AllPartsSet);
        t.Seconds(2f);
        Assert.Equal(1, t.Completions);
    }

    [Fact]
    public void A_part_put_down_on_another_parts_slot_flies_back_to_the_tray()
    {
        using var t = Carrying(All);
        var rope = Part(t, CannonMaterials.Rope);
        var start = At(rope);
        t.MouseDown(start);
        t.MouseTo(SlotOf(t, CannonMaterials.Handle));
        // Over a foreign slot the part must stay in the hand; only the release below decides its
        // fate.
        Assert.False(rope.isSet, "the rope went into the handle's slot");
        Assert.Equal(TileState.drag, rope.State);
        t.MouseUp();
        // Letting go only starts the flight back; the part counts as stopped once it has arrived
        // in the tray.
        Assert.Equal(TileState.flyback, rope.State);
        t.Seconds(1f);
        Assert.Equal(TileState.stopped, rope.State);
        Assert.True(Vector2.Distance(start, At(rope)) < 1e-3f, "the rope did not come back to its place in the tray");
        Assert.False(t.Cannon.IsCheering);
    }

    [Fact]
    public void A_part_dragged_across_its_own_slot_snaps_in_before_release_and_stays()
    {
        using var t = Carrying(All);
        var ball = Part(t, CannonMaterials.CannonBall);
        t.MouseDown(At(ball));
        t.MouseTo(SlotOf(t, CannonMaterials.CannonBall));
        // A part counts as set from the moment it snaps, while it is still flying forward and the
        // button is still down.
        Assert.True(ball.isSet);
        Assert.Equal(TileState.flyforward, ball.State);
        // Still held, the mouse carries on across the screen: the ball stays in its slot.
        t.MouseTo(SlotOf(t, CannonMaterials.CannonBall) + new Vector2(3f, -3f));
        // The release happens away from the slot, where a loose part would fly back to the tray.
        t.MouseUp();
        t.Seconds(0.5f);
        Assert.True(ball.isSet);
        Assert.False(ball.Grab(ball.transform.Position), "a part in its slot could be grabbed again");
    }

    [Fact]
    public void With_two_parts_the_third_slot_stays_empty_and_the_placed_parts_wait_for_the_last_one()
    {
        using var t = Carrying(CannonMaterials.Rope, CannonMaterials.Handle);
        var ball = Part(t, CannonMaterials.CannonBall);
        // The missing part still exists on the table, but disabled and with its picture hidden.
        Assert.Equal(TileState.disabled, ball.State);
        Assert.False(ball.pivote!.activeSelf, "a part the hero lacks is shown");
        Assert.True(t.Cannon.missingPartsHint!.activeSelf);
        t.MouseDrag(At(Part(t, CannonMaterials.Rope)), SlotOf(t, CannonMaterials.Rope));
        t.MouseDrag(At(Part(t, CannonMaterials.Handle)), SlotOf(t, CannonMaterials.Handle));
        // Tries to drag the part the hero lacks as well; being disabled, it must not move in and
        // complete the cannon.
        t.MouseDrag(At(ball), SlotOf(t, CannonMaterials.CannonBall));
        t.Seconds(1f);
        Assert.False(t.Cannon.IsCheering);
        // With a part missing there is no cheering, so the close button works, unlike in the full
        // game.
        t.Click(t.CloseButton(t.Manager.cannonQTWGO!));
        Assert.Equal(QuickTimeEvents.None, t.Manager.OpenMiniGame);

        // The child finds the ball and comes back: the rope and handle are still in place.
        t.Level.Level.pickupCannonQTEMaterial(CannonMaterials.CannonBall);
        t.Open(QuickTimeEvents.Cannon);
        Assert.True(Part(t, CannonMaterials.Rope).isSet && Part(t, CannonMaterials.Handle).isSet);
        Assert.False(t.Cannon.missingPartsHint!.activeSelf);
        // The ball found before the game was closed is still the right object, since reopening
        // uses the same table.
        t.MouseDrag(At(ball), SlotOf(t, CannonMaterials.CannonBall));
        // Covers both the ball's flight into its slot and the cheering that follows.
        t.Seconds(2.5f);
        Assert.Equal(1, t.Completions);
    }
}
