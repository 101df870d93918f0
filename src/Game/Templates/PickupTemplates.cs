/*
 * Assembles the objects that break or are picked up, each from a placed root with a pivot,
 * pictures and, where needed, a range, a solid foot or an animator. Crates, barrels and vases
 * share Breakable, the two coins share CoinOf, and the catapult's parts share Part. The animated
 * ones take their controllers from ObjectAnimations, whose curves look for children by name, so
 * the pivot, the pieces and their numbering must follow the names used there.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using static TallyIsles.Game.Templates.TemplateParts;
using Art = TallyIsles.Game.Templates.TemplateArt;
using T = TallyIsles.Game.Objects.InGameObjectType;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The templates of what breaks and what is picked up: crates, barrels and vases with their pieces, coins on
/// land and water, keys, the collectible, the catapult's parts, checkpoints and crystals.
/// </summary>
public static class PickupTemplates
{
    /// <summary>
    /// Used by coins, keys, the collectible and the catapult's parts; the checkpoint has a wider
    /// range of its own.
    /// </summary>
    public const float PickupRange = 0.6f;

    /// <summary>
    /// Five pieces drawn from three pictures. The length of the array sets how many pieces are
    /// placed and animated, and the top lies three floors up.
    /// </summary>
    public static GameObject Box() => Breakable<Box>("Box", T.BOX, Art.Object(Art.Crate), Objects.Box.DestroyBoxState,
        new[] { StateArt.CratePlankA, StateArt.CratePlankB, StateArt.CrateSplinter, StateArt.CratePlankA, StateArt.CratePlankB }, topFloors: 3);

    /// <summary>The tutorial crate, which looks and breaks as a crate does.</summary>
    public static GameObject HelpCrate() => Breakable<InitialHelpBreak>("InitialHelpBreak", T.HELP_BREAK, Art.Object(Art.Crate), Objects.Box.DestroyBoxState,
        new[] { StateArt.CratePlankA, StateArt.CratePlankB, StateArt.CrateSplinter, StateArt.CratePlankA, StateArt.CratePlankB }, topFloors: 3);

    /// <summary>
    /// Four pieces and a top two floors up, one lower than a crate's.
    /// </summary>
    public static GameObject Barrel() => Breakable<Barrel>("Barrel", T.BARREL, Art.Object(Art.Barrel), Objects.Barrel.DestroyBarrelState,
        new[] { StateArt.BarrelStave, StateArt.BarrelHoop, StateArt.BarrelStave, StateArt.BarrelStave }, topFloors: 2);

    public static GameObject Vase() => Breakable<Vase>("Vase", T.VASE, Art.Object(Art.Vase), Objects.Vase.DestroyVaseState,
        new[] { StateArt.VaseShardA, StateArt.VaseShardB, StateArt.VaseShardC, StateArt.VaseShardB, StateArt.VaseShardA }, topFloors: 2);

    /// <summary>
    /// A crate-like object: its picture, its hidden pieces, its solid foot, and the tile on its top on which
    /// the hero can stand.
    /// </summary>
    private static GameObject Breakable<K>(string name, InGameObjectType type, Sprite? picture, string state, int[] pieces, int topFloors)
        where K : BreakableObject, new()
    {
        var obj = Interactive<K>(name, type, picture);
        // The name and the parent must match the path that the breaking animation uses.
        var holder = new GameObject("Pieces", obj.pivote!.transform);
        for (int i = 0; i < pieces.Length; i++)
        {
            var (x, y) = ObjectAnimations.PieceStart(i, pieces.Length);
            // The rising order draws later pieces over earlier ones, so overlapping pieces keep a
            // fixed arrangement.
            StateArt.Part(holder.Transform, "Piece" + i, StateArt.Picture(pieces[i]), new Vector3(x, y, 0f), 1 + i);
        }
        // Hidden until the clip switches the holder on at the burst; otherwise the pieces would
        // show together with the whole object.
        holder.SetActive(false);
        obj.solidPart = SolidCircle(obj.transform);
        // The same number of floors goes to the component and to the height of the tile, so the
        // two stay in step.
        obj.passableZoneFloorOffset = topFloors;
        obj.passableZoneTile = TopTile(obj.transform, topFloors);
        // Passes the number of pieces just created, so the clip has one set of curves for each.
        InteractiveTemplates.Animate(obj.gameObject, ObjectAnimations.Breakable(state, pieces.Length));
        return obj.gameObject;
    }

    /// <summary>The walkable top of a crate, a small diamond raised by the crate's height.</summary>
    private static Tile TopTile(Transform parent, int floors)
    {
        var go = new GameObject("PassableZone", parent) { Layer = LevelLayers.Tiles };
        // Raised by whole floors: a crate with 3 floors has its top at three times FloorHeight
        // above its foot.
        go.Transform.LocalPosition = new Vector3(0f, floors * Geometry.FloorHeight, 0f);
        var tile = go.AddComponent<Tile>();
        var points = TileTemplates.Points(ColliderType.Normal);
        // Shrinks the normal tile outline about its own centre to 45%, so a corner at (1, 0) would
        // move to (0.45, 0) and the walkable area stays small.
        for (int i = 0; i < points.Length; i++) points[i] *= 0.45f;
        go.AddComponent<Engine.Physics.PolygonCollider2D>().points = points;
        return tile;
    }

    public static GameObject Coin() => CoinOf<Coin>("Coin", T.COIN);

    public static GameObject AquaticCoin() => CoinOf<AquaticCoin>("AquaticCoin", T.AQUATIC_COIN);

    /// <summary>
    /// Serves both coins, since the water coin's component derives from Coin. They share one
    /// controller too.
    /// </summary>
    private static GameObject CoinOf<K>(string name, InGameObjectType type) where K : Coin, new()
    {
        var coin = Placed<K>(name, type, null);
        // Made first: on a tie of drawing orders the earlier picture is drawn behind.
        StateArt.FloatingShadow(coin.transform, 0.45f);
        var pivot = new GameObject(PivoteName, coin.transform);
        coin.pivoteTransform = pivot.Transform;
        var r = Picture(pivot.Transform, Art.Interface(Art.Coin));
        r.transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        r.transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        coin.activationRangeGO = Range(coin.transform, PickupRange);
        InteractiveTemplates.Animate(coin.gameObject, ObjectAnimations.Coin);
        return coin.gameObject;
    }

    public static GameObject Key()
    {
        var key = Placed<Key>("Key", T.KEY, null);
        StateArt.FloatingShadow(key.transform, 0.5f);
        var pivot = new GameObject(PivoteName, key.transform);
        // Starts with the square picture. The round, square and triangle sprites are all stored on
        // the component, so the renderer's picture can be changed to suit the key's shape.
        key.keySpriteRenderer = Picture(pivot.Transform, Art.Interface(Art.SquareKey));
        key.keySpriteRenderer.transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        key.keySpriteRenderer.transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        key.roundKeySprite = Art.Interface(Art.RoundKey);
        key.squareKeySprite = Art.Interface(Art.SquareKey);
        key.triangleKeySprite = Art.Interface(Art.TriangleKey);
        // The halo hangs on the key itself and not on the pivot, so moving the pivot would leave
        // it in place.
        StateArt.Halo(key.transform, "Glow", StateArt.HaloGold).transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        Range(key.transform, PickupRange);
        return key.gameObject;
    }

    /// <summary>
    /// Hands the component its pivot, renderer and range, but attaches no controller, so any
    /// movement has to come from code.
    /// </summary>
    public static GameObject Collectible()
    {
        var c = Placed<Collectible>("Collectible", T.COLLECTIBLE, null);
        StateArt.FloatingShadow(c.transform, 0.5f);
        var pivot = new GameObject(PivoteName, c.transform);
        c.pivoteTransform = pivot.Transform;
        c.collectibleSprite = Picture(pivot.Transform, Art.Interface(Art.Spyglass));
        c.collectibleSprite.transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        c.activationRangeGO = Range(c.transform, PickupRange);
        return c.gameObject;
    }

    /// <summary>
    /// Shared by the rope, the handle and the dropped cannon ball, which differ only in component,
    /// name, type and picture. The component keeps the pivot, and no shadow or animation is added.
    /// </summary>
    public static GameObject Part<K>(string name, InGameObjectType type, int picture) where K : CannonPart, new()
    {
        var part = Placed<K>(name, type, null);
        var pivot = new GameObject(PivoteName, part.transform);
        part.pivote = pivot;
        Picture(pivot.Transform, Art.Object(picture));
        Range(part.transform, PickupRange);
        return part.gameObject;
    }

    public static GameObject Checkpoint()
    {
        var cp = Placed<Checkpoint>("Checkpoint", T.CHECKPOINT, null);
        var pivot = new GameObject(PivoteName, cp.transform);
        Picture(pivot.Transform, Art.Object(Art.Checkpoint));
        // Wider than PickupRange, so the hero can set off the checkpoint from a little further
        // away.
        Range(cp.transform, 0.8f);
        InteractiveTemplates.Animate(cp.gameObject, ObjectAnimations.Flag);
        return cp.gameObject;
    }

    public static GameObject Crystal()
    {
        var crystal = Placed<Crystal>("Crystal", T.CRYSTAL, null);
        var pivot = new GameObject(PivoteName, crystal.transform);
        Picture(pivot.Transform, Art.Object(Art.Crystal));
        // The crystal gets a solid circle and no range: it blocks the way and is not collected by
        // walking over it.
        SolidCircle(crystal.transform, 0.3f);
        InteractiveTemplates.Animate(crystal.gameObject, ObjectAnimations.Crystal);
        return crystal.gameObject;
    }
}
