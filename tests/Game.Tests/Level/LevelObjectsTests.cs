/*
 * Checks how the loader turns the objects of a map into game objects: their order, components,
 * copied parameters, links between activators and targets, and the log lines for what cannot be
 * built. Obj makes one map entry, and Build puts the entries into a small map without tiles and
 * runs frames until the level reports loaded. The tests then read world.Objects by index, which
 * works because objects stand in the order of their placement. That order is the order of the map
 * except for boats, which come first.
 */
using TallyIsles.Engine.Physics;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Decorations;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using static TallyIsles.Game.Level.Map.ObjectsTypeXML;

namespace TallyIsles.Game.Tests.Level;

public class LevelObjectsTests
{
    /// <summary>
    /// The rotation, scale and height are fixed at values other than the usual zero and one, so a
    /// transform that was not applied shows up in the comparison. Identifier, floor and x can be
    /// set by each test.
    /// </summary>
    private static ObjectXML Obj(InGameObjectType type, int id = 0, object? record = null, int floor = 0, float x = 0)
    {
        var o = new ObjectXML(type, id, floor, new TransformXML(new Vector3(x, 1, 0), new Vector3(0, 0, 15), new Vector3(2, 2, 1)));
        // Kinds such as COIN and HOUSE are passed without a record here, so SetKindRecord is
        // called only when there is one.
        if (record is not null) o.SetKindRecord(record);
        return o;
    }

    /// <summary>
    /// Returns only after the level has reported loaded; if it does not within the frame limit, the
    /// assertion in RunUntilLoaded fails the test together with the log.
    /// </summary>
    private static LevelWorld Build(params ObjectXML[] objects)
    {
        var world = new LevelWorld();
        var map = LevelWorld.Map(3);
        map.objects.AddRange(objects);
        world.Build(map);
        return world;
    }

    [Fact]
    public void A_kind_without_construction_in_the_middle_ends_the_placement_and_the_level_still_loads()
    {
        // ROOTS carries its record, so a missing record cannot be what stops it. The COIN and
        // HOUSE after it must be absent: the placement ends at the first unsupported kind instead
        // of skipping it, yet levelIsLoaded still becomes true.
        var world = Build(Obj(InGameObjectType.COIN), Obj(InGameObjectType.PALM_TREE), Obj(InGameObjectType.ROOTS, record: new RootsXML()),
                          Obj(InGameObjectType.COIN), Obj(InGameObjectType.HOUSE));

        Assert.Equal(new[] { "Coin", "PalmTree" }, world.Objects.Select(o => o.Name));
        Assert.Contains("No se ha podido instanciar los objetos de tipo ROOTS porque no se ha implementado", world.LogLines);
        Assert.True(LevelLoader.levelIsLoaded);
    }

    [Theory]
    [InlineData(InGameObjectType.CANNON)]
    [InlineData(InGameObjectType.PROJECTILE)]
    [InlineData(InGameObjectType.BOMBARDMENT_DANGER_ZONE)]
    [InlineData(InGameObjectType.VOLCANIC_TREE)]
    public void Every_kind_without_construction_stops_the_placement(InGameObjectType type)
    {
        // The coin could be built on its own; it stands second to show that nothing after the
        // unsupported kind is placed.
        var world = Build(Obj(type), Obj(InGameObjectType.COIN));
        Assert.Empty(world.Objects);
        Assert.Contains($"No se ha podido instanciar los objetos de tipo {type} porque no se ha implementado", world.LogLines);
    }

    [Fact]
    public void Boats_are_placed_before_every_other_object_even_when_they_come_last()
    {
        // The boat is last in the map but first in the result, while Dock and Coin keep their
        // order relative to each other.
        var world = Build(Obj(InGameObjectType.DOCK, record: new DockXML()), Obj(InGameObjectType.COIN), Obj(InGameObjectType.BOAT, record: new BoatXML()));
        Assert.Equal(new[] { "Boat", "Dock", "Coin" }, world.Objects.Select(o => o.Name));
    }

    [Fact]
    public void Every_kind_with_a_construction_builds_from_its_template_with_its_component()
    {
        // BOAT is left out because boats are placed first, which would shift the index pairing
        // below. Identifiers start at 1 and differ, so no duplicate is logged, and a kind for
        // which KindRecordType gives null gets no record.
        var objects = LevelObjectKinds.Kinds.Keys.Where(t => t != InGameObjectType.BOAT)
            .Select((t, i) => Obj(t, i + 1, ObjectXML.KindRecordType(t) is { } r ? Activator.CreateInstance(r) : null)).ToArray();
        var world = Build(objects);

        // The counts must be compared first, since Zip stops at the shorter sequence and would
        // hide objects missing at the end.
        Assert.Equal(objects.Length, world.Objects.Count);
        foreach (var (go, o) in world.Objects.Zip(objects))
        {
            var component = go.GetComponent<InGameObject>();
            Assert.True(component is not null, $"{o.type} has no object component");
            Assert.Equal(o.type, component!.objectType);
        }
        // Selecting the messages makes a failure print the warnings or errors themselves.
        Assert.Empty(world.Log.Entries.Where(e => e.Level != Engine.Core.LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void Finishing_an_object_gives_it_its_floor_bubble_and_local_transform_under_InGameObjects()
    {
        var coin = Obj(InGameObjectType.COIN, floor: 2, x: 3);
        coin.helpBubbleImageType = BubbleImageType.Heart;
        var go = Build(coin).Objects.Single();

        var c = go.GetComponent<Coin>()!;
        // Floor and bubble come from the map entry and not from a kind record, as the coin has
        // none.
        Assert.Equal((2, BubbleImageType.Heart), (c.floor, c.bubbleImageType));
        Assert.Equal(new Vector3(3, 1, 0), go.Transform.LocalPosition);
        Assert.Equal(15f, go.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        Assert.Equal(TagManager.InGameObjectsGOName, go.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void Activators_are_linked_to_registered_objects_by_identifier()
    {
        // The links are 1 to 2, 3 to 2 and 4 to 3. Two activators may share the door, while the
        // crank points at a dock, which can activate others but cannot be activated itself.
        var world = Build(
            Obj(InGameObjectType.SWITCH, 1, new SwitchXML { objectToActivateID = 2 }),
            Obj(InGameObjectType.DOOR, 2, new DoorXML { keyNeeded = KeysType.Triangle }),
            Obj(InGameObjectType.DOCK, 3, new DockXML { objectToActivateID = 2 }),
            Obj(InGameObjectType.MANIVELA, 4, new ManivelaXML { objectToActivateID = 3 }));

        var sw = world.Objects[0].GetComponent<Switch>()!;
        var door = world.Objects[1].GetComponent<Door>()!;
        var dock = world.Objects[2].GetComponent<Dock>()!;
        var crank = world.Objects[3].GetComponent<Manivela>()!;
        Assert.Same(door, sw.objectToActivate);
        Assert.Same(door, dock.objectToActivate);
        // The crank is listed although its own link fails, so membership here does not promise a
        // non-null objectToActivate.
        Assert.Equal(new InteractuableObject[] { sw, dock, crank }, world.Loader.objectThatActivateOthers);
        Assert.Null(crank.objectToActivate);
        Assert.Contains("The object Manivela (4) activates objectID 3, a DOCK, which cannot be activated", world.LogLines);
        // The dock's identifier 3 is absent: it is not registered as a target, which is why the
        // crank's lookup ends in the log line above.
        Assert.Equal(new[] { 1, 2, 4 }, world.Loader.interactuableObjectByID.Keys.Order());
        Assert.Equal(KeysType.Triangle, door.neededKey);
    }

    [Fact]
    public void Each_kind_copies_the_parameters_of_its_row_and_keeps_the_template_for_the_rest()
    {
        // The entries contain no boat, so world.Objects[0] to [9] match these rows from top to
        // bottom. Several records set values that the construction must leave out, such as
        // remotelyActivated on the vase and highlightOnlyY on the chest.
        var world = Build(
            Obj(InGameObjectType.DOCK, record: new DockXML { isBoatOnThisDock = true, remotelyActivated = true, onDestroyedFacing = DireccionesPad.SO, onBoatDestroyedPos = new Vector3XML(0.5f, -0.25f, 0) }),
            Obj(InGameObjectType.VASE, record: new VaseXML { numberOfCoins = 4, dropCollectible = true, scaleSpeed = 0.7f, scaleMultiplier = 1.3f, highlightOnlyY = true, remotelyActivated = true }),
            Obj(InGameObjectType.CHEST, record: new ChestXML { scaleSpeed = 0.2f, highlightOnlyY = true, quickTimeEvent = TallyIsles.Game.MiniGames.QuickTimeEvents.Cannon }),
            Obj(InGameObjectType.THROW_STONE, record: new ThrowStonesXML { playerHeight = 2, obstaclesHeight = 3, plantHeight = 4 }),
            Obj(InGameObjectType.MINES, record: new MinesXML { timeToExplode = 1.5f, amountOfDamage = 2 }),
            Obj(InGameObjectType.MOVING_SPIKED_BALL, record: new MovingSpikedBallXML { movingSpeed = 2, facePlayer = true, positionsList = { new Vector3XML(1, 2, 9), new Vector3XML(3, 4, 0) } }),
            Obj(InGameObjectType.MAP_CENTER, record: new MapCenterXML()),
            Obj(InGameObjectType.KEY, record: new KeyXML { keyType = KeysType.Round }),
            Obj(InGameObjectType.BOMBARDMENT_POINT, record: new BombardmentPointXML { bombDropFrecuency = 3, bombExplodeDelay = 2, startDelay = 1 }),
            Obj(InGameObjectType.BOMBARDMENT_ZONE, record: new BombardmentZoneXML { activationRangeTransform = TransformXML.At(new Vector3(4, 5, 0)) }));

        var dock = world.Objects[0].GetComponent<Dock>()!;
        Assert.Equal((true, true, DireccionesPad.SO), (dock.isBoatOnThisDock, dock.remotelyActivated, dock.onDestroyFacing));
        Assert.Equal(new Vector3(0.5f, -0.25f, 0), dock.boatOnDestroyedPos!.LocalPosition);
        var vase = world.Objects[1].GetComponent<Vase>()!;
        Assert.Equal((4, true, 0.7f, 1.3f, true), (vase.numberOfCoins, vase.dropCollectible, vase.scaleSpeed, vase.scaleMultiplier, vase.highlightOnlyY));
        Assert.False(vase.remotelyActivated, "a vase does not take remotelyActivated from the map");
        var chest = world.Objects[2].GetComponent<Chest>()!;
        Assert.Equal(0.2f, chest.scaleSpeed);
        Assert.False(chest.highlightOnlyY, "a chest keeps its template's highlight");
        // The record asks for Cannon, but the chest keeps None: quickTimeEvent is not copied for
        // this kind.
        Assert.Equal(TallyIsles.Game.MiniGames.QuickTimeEvents.None, chest.quickTimeEvent);
        var stones = world.Objects[3].GetComponent<Stones>()!;
        Assert.Equal((2, 3, 4), (stones.playerHeight, stones.obstacleHeight, stones.plantHeight));
        var mine = world.Objects[4].GetComponent<Mine>()!;
        Assert.Equal((1.5f, 2), (mine.timeToExplode, mine.amountOfDamage));
        var ball = world.Objects[5].GetComponent<MovingSpikedBall>()!;
        // Path points become two-dimensional, so the z of 9 in the first point is dropped and (1,
        // 2, 9) gives (1, 2).
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(3, 4) }, ball.positionToGo);
        Assert.Equal((2f, true, false), (ball.movingSpeed, ball.facePlayer, ball.patrolActive));
        // The record sets no camera size, so the default of 15 must come through.
        Assert.Equal(15f, world.Objects[6].GetComponent<MapCenter>()!.cameraSizeOnCenter);
        Assert.Equal(TagManager.TagMapCenter, world.Objects[6].Tag);
        Assert.Equal(KeysType.Round, world.Objects[7].GetComponent<Key>()!.keyType);
        var point = world.Objects[8].GetComponent<BombardmentPoint>()!;
        Assert.Equal((3f, 2f, 1f), (point.bombDropFrecuency, point.bombExplodeDelay, point.startDelay));
        Assert.Equal(new Vector3(4, 5, 0), world.Objects[9].GetComponent<BombardmentZone>()!.activationRangeGO!.Transform.LocalPosition);
    }

    [Fact]
    public void A_cannon_group_places_its_area_and_one_cannon_per_record_with_its_cycle_and_ball()
    {
        // The floor is given only on the group's map entry. The second cannon has no delay and no
        // firing cycle, to show what a sparse record leaves behind.
        var group = new CannonGroupXML { activationRangePosition = new Vector3XML(0, 2, 0), activationColliderRadius = 6 };
        group.cannonsXMLList.Add(new CannonXML
        {
            transform = TransformXML.At(new Vector3(1, 0, 0)), facing = DireccionesPad.SE, delayToFire = 1.5f,
            fireIntervalXMLList = { new FireIntervalXML(6, 1.2f), new FireIntervalXML(3, 2) },
        });
        group.cannonsXMLList.Add(new CannonXML { transform = TransformXML.At(new Vector3(-1, 0, 0)), facing = DireccionesPad.NO });
        var go = Build(Obj(InGameObjectType.CANNON_GROUP, 7, group, floor: 2)).Objects.Single();

        var g = go.GetComponent<CannonGroup>()!;
        Assert.Equal(new Vector3(0, 2, 0), g.activationRangeTransform!.LocalPosition);
        // The radius ends up on the collider of the activation area's own object, not on the
        // group.
        Assert.Equal(6f, g.activationRangeTransform.GameObject.GetComponent<CircleCollider2D>()!.radius);
        Assert.Equal(2, g.cannonList.Count);
        var first = g.cannonList[0];
        Assert.Equal("Cannons", first.transform.Parent!.GameObject.Name);
        Assert.Equal(new Vector3(1, 0, 0), first.transform.LocalPosition);
        // The cannon's floor of 2 is taken over from the group, as the cannon record here names
        // none.
        Assert.Equal((DireccionesPad.SE, 1.5f, 2), (first.facing, first.delayToFire, first.floor));
        Assert.Equal(new[] { (6f, 1.2f), (3f, 2f) }, first.fireIntervals.Select(i => (i.projectileSpeed, i.cooldownForNextFire)));
        Assert.NotNull(first.projectile);
        // Both cannons hold the same projectile object, so a change made to it through one cannon
        // is seen by the other.
        Assert.Same(first.projectile, g.cannonList[1].projectile);
        Assert.Empty(g.cannonList[1].fireIntervals);
    }

    [Fact]
    public void An_object_whose_template_is_missing_is_left_out_with_a_line_naming_its_path()
    {
        var world = new LevelWorld();
        // Registering the path again after LevelWorld has configured the runtime puts this bare
        // object in the coin's place. It has a name but no InGameObject, which is what the loader
        // complains about.
        world.Host.Runtime.Resources.RegisterTemplate("InGameObjects/Pickable/Coin", () => new GameObject("not a coin"));
        var map = LevelWorld.Map(3);
        map.objects.Add(Obj(InGameObjectType.COIN));
        map.objects.Add(Obj(InGameObjectType.HOUSE));
        world.Build(map);

        // Unlike a kind without construction, a bad template costs only its own object: the house
        // after the coin is still placed.
        Assert.Equal(new[] { "House" }, world.Objects.Select(o => o.Name));
        Assert.Contains("The template InGameObjects/Pickable/Coin has no InGameObject", world.LogLines);
    }

    [Fact]
    public void A_second_registered_object_with_the_same_identifier_does_not_replace_the_first()
    {
        // Door and Barrier both claim identifier 5, and the switch looks that number up. The first
        // registration wins, so the switch must get the door.
        var world = Build(Obj(InGameObjectType.DOOR, 5, new DoorXML()), Obj(InGameObjectType.BARRIER, 5, new BarrierXML()),
                          Obj(InGameObjectType.SWITCH, 6, new SwitchXML { objectToActivateID = 5 }));

        // Index 2 is the switch, because the barrier is still placed at index 1 even though its
        // identifier was refused.
        Assert.IsType<Door>(world.Objects[2].GetComponent<Switch>()!.objectToActivate);
        Assert.Contains("The objectID 5 of Barrier is already used by Door", world.LogLines);
    }
}
