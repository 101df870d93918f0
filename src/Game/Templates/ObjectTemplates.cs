/*
 * Lists the placeable kinds as pairs of an object type and a factory, and registers each factory
 * under the path derived from its type. Most factories belong to the interactive, pickup, hazard
 * and sea template classes; simple decorations, markers and ground pictures are put together here
 * from Placed, with Ground and Marker adding what those two groups need. Register walks the whole
 * list once and then adds the two cannon templates, which have fixed paths of their own.
 */
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Decorations;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using static TallyIsles.Game.Templates.TemplateParts;
using Art = TallyIsles.Game.Templates.TemplateArt;
using Barrier = TallyIsles.Game.Objects.Barrier;
using T = TallyIsles.Game.Objects.InGameObjectType;

namespace TallyIsles.Game.Templates;

/// <summary>
/// One template per placed kind, at the resource paths the level construction clones, each carrying the
/// component of its kind with its fields; plus the cannon and the cannon ball of cannon groups.
/// </summary>
public static class ObjectTemplates
{
    /// <summary>
    /// The store receives the factory and not a finished object, so listing the kinds builds
    /// nothing by itself.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        foreach (var (type, factory) in Factories()) store.RegisterTemplate(LevelObjectKinds.TemplatePath(type), factory);
        // These two are not in Factories, so code that walks that list alone will not meet them.
        store.RegisterTemplate(LevelObjectKinds.CannonTemplate, HazardTemplates.CannonPiece);
        store.RegisterTemplate(LevelObjectKinds.CannonBallTemplate, HazardTemplates.CannonBall);
    }

    /// <summary>
    /// A lazy iterator: the pairs are produced as the caller asks for them, and a second walk
    /// produces them anew. A kind missing from this list gets no template from Register.
    /// </summary>
    public static IEnumerable<(InGameObjectType type, Func<GameObject> factory)> Factories()
    {
        // Interactive objects.
        yield return (T.DOCK, SeaTemplates.Dock);
        yield return (T.DOOR, InteractiveTemplates.Door);
        yield return (T.SWITCH, InteractiveTemplates.Switch);
        yield return (T.CHEST, InteractiveTemplates.Chest);
        yield return (T.BARRIER, InteractiveTemplates.Barrier);
        yield return (T.BOX, PickupTemplates.Box);
        yield return (T.VASE, PickupTemplates.Vase);
        yield return (T.BARREL, PickupTemplates.Barrel);
        yield return (T.MANIVELA, InteractiveTemplates.Manivela);
        yield return (T.THROW_STONE, InteractiveTemplates.Stones);
        yield return (T.BREAKABLE_WALL, InteractiveTemplates.BreakableWall);
        yield return (T.USABLE_CANNON, InteractiveTemplates.UsableCannon);
        yield return (T.SABIO, InteractiveTemplates.Sabio);
        yield return (T.BOAT, SeaTemplates.Boat);
        // The tutorial crate is grouped with the interactive objects, but it comes from the same
        // breakable builder as the ordinary crate.
        yield return (T.HELP_BREAK, PickupTemplates.HelpCrate);

        // Pickups.
        yield return (T.KEY, PickupTemplates.Key);
        yield return (T.COIN, PickupTemplates.Coin);
        yield return (T.AQUATIC_COIN, PickupTemplates.AquaticCoin);
        yield return (T.COLLECTIBLE, PickupTemplates.Collectible);
        // The parts share one generic builder that takes arguments, so a lambda wraps the call to
        // fit the parameterless factory. The type is written twice, once for the path and once for
        // the component, and the two must agree.
        yield return (T.ROPE, () => PickupTemplates.Part<Rope>("Rope", T.ROPE, Art.Rope));
        yield return (T.HANDLE, () => PickupTemplates.Part<Handle>("Handle", T.HANDLE, Art.Handle));
        yield return (T.DROPPED_CANNONBALL, () => PickupTemplates.Part<DroppedCannonBall>("DroppedCannonBall", T.DROPPED_CANNONBALL, Art.CannonBall));
        yield return (T.CHECKPOINT, PickupTemplates.Checkpoint);
        yield return (T.CRYSTAL, PickupTemplates.Crystal);

        // Hazards and the sea.
        foreach (var hazard in HazardTemplates.Factories()) yield return hazard;
        // The hazards' own list is passed through just above, so a new hazard is added there and
        // needs no line here.
        yield return (T.MOVING_PLATFORM, SeaTemplates.MovingPlatform);
        yield return (T.BOMBARDMENT_ZONE, SeaTemplates.BombardmentZone);
        yield return (T.BOMBARDMENT_POINT, SeaTemplates.BombardmentPoint);
        yield return (T.BOAT_BLOCKER, SeaTemplates.BoatBlocker);

        // Tutorial markers and the map centre: nothing to see.
        yield return (T.HELP_MOVE, () => Marker<InitialHelpMove>("InitialHelpMove", T.HELP_MOVE).gameObject);
        // Marker returns the component, because the range is assigned on it; the factory has to
        // deliver the object that carries it.
        yield return (T.HELP_JUMP, () => Marker<InitialHelpJump>("InitialHelpJump", T.HELP_JUMP).gameObject);
        yield return (T.HELP_OLDMAN, () => Marker<InitialHelpOldman>("InitialHelpOldman", T.HELP_OLDMAN).gameObject);
        // Uses Placed directly and not Marker, because the map centre has no activation range. It
        // has no picture either and is given a tag.
        yield return (T.MAP_CENTER, () => Placed<MapCenter>("MapCenter", T.MAP_CENTER, null, tag: TagManager.TagMapCenter).gameObject);

        // Decorations.
        yield return (T.HOUSE, () => Placed<House>("House", T.HOUSE, Art.Object(Art.House)).gameObject);
        yield return (T.PALM_TREE, () => Placed<PalmTree>("PalmTree", T.PALM_TREE, Art.Object(Art.PalmTree)).gameObject);
        yield return (T.SCRUB_BROWN, () => Placed<ScrubBrown>("ScrubBrown", T.SCRUB_BROWN, Art.Object(Art.ScrubBrown)).gameObject);
        yield return (T.SCRUB_GREEN, () => Placed<ScrubGreen>("ScrubGreen", T.SCRUB_GREEN, Art.Object(Art.ScrubGreen)).gameObject);
        yield return (T.SCRUB_PURPLE, () => Placed<ScrubPurple>("ScrubPurple", T.SCRUB_PURPLE, Art.Object(Art.ScrubPurple)).gameObject);
        // The water rocks go through the sea builder and not through plain Placed like the
        // decorations around them.
        yield return (T.WATER_ROCK1, () => SeaTemplates.Rock<WaterRock1>("WaterRock1", T.WATER_ROCK1, Art.WaterRock1));
        yield return (T.WATER_ROCK2, () => SeaTemplates.Rock<WaterRock2>("WaterRock2", T.WATER_ROCK2, Art.WaterRock2));
        yield return (T.WATER_ROCK3, () => SeaTemplates.Rock<WaterRock3>("WaterRock3", T.WATER_ROCK3, Art.WaterRock3));
        yield return (T.STARFISH, () => Placed<StarFish>("StarFish", T.STARFISH, Art.Object(Art.StarFish)).gameObject);
        // The first shell's component is called Shell, without a number, unlike the second and
        // third.
        yield return (T.SHELL1, () => Placed<Shell>("Shell1", T.SHELL1, Art.Object(Art.Shell1)).gameObject);
        yield return (T.SHELL2, () => Placed<Shell2>("Shell2", T.SHELL2, Art.Object(Art.Shell2)).gameObject);
        yield return (T.SHELL3, () => Placed<Shell3>("Shell3", T.SHELL3, Art.Object(Art.Shell3)).gameObject);
        yield return (T.VOLCAN, () => Placed<Volcan>("Volcan", T.VOLCAN, Art.Object(Art.Volcan)).gameObject);
        yield return (T.VOLCAN2, () => Placed<Volcan2>("Volcan2", T.VOLCAN2, Art.Object(Art.Volcan2)).gameObject);
        // These two lie flat on the terrain, so they go through Ground, which also sets their
        // sorting flag.
        yield return (T.DANGERLAVA, () => Ground<DangerLava>("DangerLava", T.DANGERLAVA, Art.DangerLava));
        yield return (T.FLOATING_TILE_SHADOW, () => Ground<FloatingTileShadow>("FloatingTileShadow", T.FLOATING_TILE_SHADOW, Art.FloatingTileShadow));
    }

    /// <summary>
    /// Builds a pictured object as usual and then marks it as part of the ground for sorting.
    /// </summary>
    private static GameObject Ground<K>(string name, InGameObjectType type, int picture) where K : InGameObject, new()
    {
        var obj = Placed<K>(name, type, Art.Object(picture));
        // Relies on Placed having added an ObjectSorting component; without one this line would
        // throw.
        obj.GetComponent<ObjectSorting>()!.groundElement = true;
        return obj.gameObject;
    }

    /// <summary>
    /// Builds an invisible object whose only addition is an activation range of 0.8, and stores
    /// that range on the component.
    /// </summary>
    private static K Marker<K>(string name, InGameObjectType type) where K : InGameObject, new()
    {
        var obj = Placed<K>(name, type, null);
        var range = Area(obj.transform, ActivationRangeName, 0.8f);
        // Each marker class is matched by name to receive its range. A new marker type needs its
        // own case here, or its range would be created but not assigned to the component.
        switch (obj)
        {
            case InitialHelpMove m: m.activationRangeGO = range; break;
            case InitialHelpJump j: j.activationRangeGO = range; break;
            case InitialHelpOldman o: o.activationRangeGO = range; break;
        }
        return obj;
    }
}
