/*
 * Assembles the catapult mini-game as one object tree and returns it inactive, for the caller to
 * switch on. One table drives the loop that makes a slot, a tray position and a draggable part per
 * entry; the results are then wired into CannonEvent, which judges completion, and CannonQTEInput,
 * which moves the parts. Both components sit on the root beside the Animator that plays the
 * cheering. The table's order is shared by the tray, the slots and the wiring after the loop, so
 * these must change together.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using static TallyIsles.Game.MiniGames.MiniGameParts;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// Builds the catapult screen: the catapult with a dashed slot for each part, the tray where the carried
/// parts wait, the keys' cursor, the cheering and the close button.
/// </summary>
public static class CannonScreenBuilder
{
    /// <summary>
    /// Slot offsets are measured from here, so moving the catapult takes its slots and the parts'
    /// end points along.
    /// </summary>
    public static readonly Vector2 CatapultFeet = new(0.6f, -1.3f);
    public const float TrayY = -2.85f;

    private sealed record PartLook(CannonMaterials Material, string Name, string Picture, string Slot, Vector2 SlotOffset, Vector2 Size, float TrayX);

    /// <summary>
    /// Rows run left to right by TrayX, the order in which CannonEvent.Parts yields the parts.
    /// Build picks results by index, so swapping rows would put parts in the wrong CannonEvent
    /// fields.
    /// </summary>
    private static readonly PartLook[] Looks =
    {
        new(CannonMaterials.Rope, "Rope", "part_rope", "slot_rope", new Vector2(-1.05f, 1.75f), new Vector2(1.3f, 1.0f), -3.2f),
        new(CannonMaterials.Handle, "Handle", "part_handle", "slot_handle", new Vector2(1.55f, 1.35f), new Vector2(1.6f, 1.0f), 0f),
        new(CannonMaterials.CannonBall, "CannonBall", "part_ball", "slot_ball", new Vector2(0f, 3.0f), new Vector2(1.0f, 1.0f), 3.2f),
    };

    public static GameObject Build(Transform parent, MiniGameArt art)
    {
        var root = new GameObject("CannonQTE", parent);
        // Switched off before any component is added, because CannonEvent.OnEnable reads the
        // parts, the hint and the Animator that are only set further down.
        root.SetActive(false);
        var screen = root.Transform;
        Backdrop(screen, art, "panel_cannon");
        Title(screen, "Put the parts on the catapult!");
        Picture(screen, "Tray", art["tray"], new Vector2(0f, TrayY), 2, new Vector2(9f, 1.6f));
        Picture(screen, "Catapult", art["catapult"], CatapultFeet, 10, new Vector2(5.2f, 3.4f));

        var close = CloseButton(screen, art);
        MiniGameHint.Build(screen, QuickTimeEvents.Cannon);
        var cannon = root.AddComponent<CannonEvent>();
        cannon.closeQteButtonScript = close;
        var slots = new CannonQTEDropZone[Looks.Length];
        var parts = new CannonQTEMaterial[Looks.Length];
        var silhouettes = new GameObject[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            // For the rope: (0.6 - 1.05, -1.3 + 1.75) = (-0.45, 0.45).
            var at = CatapultFeet + look.SlotOffset;
            var slot = Picture(screen, look.Name + "Slot", art[look.Slot], at, 11, look.Size, art[look.Slot] == null ? new Color(1f, 1f, 1f, 0.35f) : null).gameObject;
            // The box is smaller than the slot's look, 1.04 by 0.8 for the rope, and lies on
            // another layer than the parts.
            Box(slot, look.Size * 0.8f, MiniGameLayers.Holes);
            slots[i] = slot.AddComponent<CannonQTEDropZone>();
            slots[i].material = look.Material;
            silhouettes[i] = slot;

            // Start and end hang under the screen, not the part, so they stay put while the part
            // is dragged.
            var start = Node(screen, look.Name + "Start", new Vector2(look.TrayX, TrayY + 0.1f)).Transform;
            var end = Node(screen, look.Name + "End", at).Transform;
            var partGo = Node(screen, look.Name, new Vector2(look.TrayX, TrayY + 0.1f));
            var pivot = Node(partGo.Transform, "Pivot", Vector2.Zero);
            Picture(pivot.Transform, "Picture", art[look.Picture], Vector2.Zero, 20, look.Size * 0.9f);
            var glow = Picture(pivot.Transform, "Glow", art["cheer_star"], new Vector2(0.45f, 0.35f), 21, new Vector2(0.5f, 0.5f));
            glow.gameObject.SetActive(false);
            // Full size against a picture at 0.9, so a press just outside the picture still grabs
            // the part.
            var collider = Box(partGo, look.Size, MiniGameLayers.Parts);
            partGo.AddComponent<Animator>().Controller = MiniGameAnimations.CatapultPart();
            var part = partGo.AddComponent<CannonQTEMaterial>();
            part.cannonEventScript = cannon;
            part.material = look.Material;
            part.pivote = pivot;
            part._collider = collider;
            part.puntoDeInicio = start;
            part.puntoFinal = end;
            parts[i] = part;
        }
        cannon.gunpowderMaterial = parts[0];
        cannon.fuseMaterial = parts[1];
        cannon.cannonBallMaterial = parts[2];
        cannon.gunpowderSiluetaCannonGO = silhouettes[0];
        cannon.fuseSiluetaCannonGO = silhouettes[1];
        cannon.cannonBallSiluetaCannonGO = silhouettes[2];
        // CannonEvent decides on each enabling whether this shows: only if some part is neither
        // set nor obtained.
        cannon.missingPartsHint = Text(screen, "MissingParts", "Find the missing parts on the island", new Vector2(0f, -1.75f), 0.38f, 30, Color.White).gameObject;

        var cheer = Node(screen, "Cheer", new Vector2(0f, 0.6f));
        Picture(cheer.Transform, "Ribbon", art["ribbon"], Vector2.Zero, 35, new Vector2(6f, 1.4f));
        Text(cheer.Transform, "WinText", "Well done!", new Vector2(0f, -0.05f), 0.7f, 36, Color.White);
        Vector2[] stars = { new(-3.6f, 1.2f), new(3.6f, 1.3f), new(-2.8f, -1.2f), new(3.0f, -1.1f) };
        for (int i = 0; i < stars.Length; i++) Picture(cheer.Transform, "Star" + i, art["cheer_star"], stars[i], 34, new Vector2(0.8f, 0.8f));
        cheer.SetActive(false);

        var cursor = Picture(screen, "Cursor", art["cursor_ring"], Vector2.Zero, 30, new Vector2(1.8f, 1.8f), art["cursor_ring"] == null ? new Color(1f, 0.83f, 0.23f, 0.5f) : null).gameObject;
        cursor.SetActive(false);
        var input = root.AddComponent<CannonQTEInput>();
        input.cannonEvent = cannon;
        input.slots = slots;
        input.cursor = cursor;

        // Must be on the root, where CannonEvent looks for it with GetComponent; without a
        // controller the cheering ends at once.
        root.AddComponent<Animator>().Controller = MiniGameAnimations.CatapultScreen();
        return root;
    }
}
