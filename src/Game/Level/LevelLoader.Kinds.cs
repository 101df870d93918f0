/*
 * Turns one map record into one game object. Construct picks a builder by the record's type; the
 * builder clones the kind's template with Clone, fetches the typed data with Record and copies its
 * fields onto the component. The builders leave parent, floor and position to InstantiateObjects,
 * which calls Construct and then FinishObject; a null result means there is nothing to place.
 * Activators are only queued here by Link, and ConnectInteractuableObjects resolves them once the
 * objects exist. The template lookups and the cannon ball are kept on the loader and shared
 * between calls.
 */
using TallyIsles.Engine.Physics;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level.Decorations;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using static TallyIsles.Game.Level.Map.ObjectsTypeXML;
using Barrier = TallyIsles.Game.Objects.Barrier;

namespace TallyIsles.Game.Level;

public partial class LevelLoader
{
    /// <summary>
    /// Child of the group's template that receives the cannons; when the template has no such
    /// child, they hang from the group itself.
    /// </summary>
    public const string CannonsHolderName = "Cannons";

    /// <summary>Whether each template path was found, checked once per path for the life of the construction.</summary>
    private readonly Dictionary<string, bool> _templateSlots = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by the first successful CannonBall call and then handed to the cannons of every
    /// group, so a change to it reaches them all.
    /// </summary>
    private Projectile? _cannonBall;

    /// <summary>Builds one object of a kind that has a construction; null when its template is missing.</summary>
    public GameObject? Construct(ObjectXML o) => o.type switch
    {
        InGameObjectType.DOCK => instantiateDock(o),
        InGameObjectType.CARNIVOROUSPLANT => instantiateCarnivorousPlant(o),
        InGameObjectType.MINES => instantiateMine(o),
        InGameObjectType.CANNON_GROUP => instantiateCannonGroup(o),
        InGameObjectType.DOOR => instantiateDoor(o),
        InGameObjectType.SWITCH => Interactive<Switch, SwitchXML>(o, Pulse.All),
        InGameObjectType.MOVING_PLATFORM => instantiateMovingPlatform(o),
        InGameObjectType.CHEST => Interactive<Chest, ChestXML>(o, Pulse.NoHighlightNoEvent),
        InGameObjectType.BARRIER => Interactive<Barrier, BarrierXML>(o, Pulse.All),
        InGameObjectType.KEY => instantiateKey(o),
        InGameObjectType.BOX => instantiateBox(o),
        InGameObjectType.HELP_BREAK => instantiateHelpBreak(o),
        InGameObjectType.VASE => instantiateVase(o),
        InGameObjectType.BARREL => instantiateBarrel(o),
        InGameObjectType.BOMBARDMENT_ZONE => instantiateBombardmentZone(o),
        InGameObjectType.MANIVELA => Interactive<Manivela, ManivelaXML>(o, Pulse.All),
        InGameObjectType.THROW_STONE => instantiateThrowStones(o),
        InGameObjectType.BREAKABLE_WALL => Interactive<BreakableWall, BreakableWallXML>(o, Pulse.All),
        InGameObjectType.USABLE_CANNON => Interactive<UsableCannon, UsableCannonXML>(o, Pulse.All),
        InGameObjectType.SABIO => Interactive<Sabio, SabioXML>(o, Pulse.NoHighlightNoEvent),
        InGameObjectType.BOAT => instantiateBoat(o),
        InGameObjectType.MOVING_SPIKED_BALL => instantiateMovingSpikedBall(o),
        InGameObjectType.BOMBARDMENT_POINT => instantiateBombardmentPoint(o),
        InGameObjectType.MAP_CENTER => instantiateMapCenter(o),
        _ => Plain(o),
    };

    /// <summary>Which of the pulse fields a kind copies besides scale speed and multiplier.</summary>
    private enum Pulse { All, NoHighlightNoEvent, NoRemote }

    /// <summary>
    /// Sets remotelyActivated directly instead of through CopyPulse, so the scale, highlight and
    /// quick-time values stay as the template has them.
    /// </summary>
    public GameObject? instantiateDock(ObjectXML o)
    {
        var dock = Clone<Dock>(o);
        if (dock is null) return null;
        var r = Record<DockXML>(o);
        dock.remotelyActivated = r.remotelyActivated;
        dock.isBoatOnThisDock = r.isBoatOnThisDock;
        // The position is local to the marker's parent; a record without one moves the marker to
        // that parent's origin, not back to its place in the template.
        if (dock.boatOnDestroyedPos is not null) dock.boatOnDestroyedPos.LocalPosition = r.onBoatDestroyedPos?.getVector3() ?? Vector3.Zero;
        // A map that names no facing leaves the dock's own (north): a boat facing "at rest" shows no picture.
        if (r.onDestroyedFacing != DireccionesPad.REPOSO) dock.onDestroyFacing = r.onDestroyedFacing;
        // Link comes last in the builders that use it, after the exits that return null, so a
        // clone that failed is never queued as an activator.
        Link(dock, o, r);
        return dock.gameObject;
    }

    /// <summary>
    /// The record's remotelyActivated is not copied for this kind, so the template's value stands;
    /// a link is queued only if the record names a target.
    /// </summary>
    public GameObject? instantiateCarnivorousPlant(ObjectXML o)
    {
        var plant = Clone<CarnivorousPlant>(o);
        if (plant is null) return null;
        var r = Record<CarnivorousPlantXML>(o);
        plant.amountOfDamage = r.amountOfDamage;
        CopyPulse(plant, r, Pulse.NoRemote);
        Link(plant, o, r);
        return plant.gameObject;
    }

    /// <summary>
    /// Takes damage and fuse time only: no pulse fields are copied and no link is queued.
    /// </summary>
    public GameObject? instantiateMine(ObjectXML o)
    {
        var mine = Clone<Mine>(o);
        if (mine is null) return null;
        var r = Record<MinesXML>(o);
        mine.amountOfDamage = r.amountOfDamage;
        mine.timeToExplode = r.timeToExplode;
        return mine.gameObject;
    }

    public GameObject? instantiateDoor(ObjectXML o)
    {
        var door = Clone<Door>(o);
        if (door is null) return null;
        var r = Record<DoorXML>(o);
        CopyPulse(door, r, Pulse.All);
        // The field is named keyNeeded in the record and neededKey on the door.
        door.neededKey = r.keyNeeded;
        Link(door, o, r);
        return door.gameObject;
    }

    public GameObject? instantiateMovingPlatform(ObjectXML o)
    {
        var platform = Clone<MovingPlatform>(o);
        if (platform is null) return null;
        var r = Record<MovingPlatformXML>(o);
        platform.movingSpeed = r.movingSpeed;
        platform.patrolActive = r.patrolActive;
        platform.waitTime = r.waitTime;
        // The points go into the component's existing list, replacing any that came with the
        // template.
        CopyPath(platform.positionToGo, r.positionsList);
        return platform.gameObject;
    }

    public GameObject? instantiateKey(ObjectXML o)
    {
        var key = Clone<Key>(o);
        if (key is null) return null;
        key.keyType = Record<KeyXML>(o).keyType;
        return key.gameObject;
    }

    public GameObject? instantiateBox(ObjectXML o)
    {
        var box = Clone<Box>(o);
        if (box is null) return null;
        var r = Record<BoxXML>(o);
        box.numberOfCoins = r.numberOfCoins;
        // NoRemote leaves remotelyActivated as the template has it, as for the plant, the vase and
        // the barrel.
        CopyPulse(box, r, Pulse.NoRemote);
        return box.gameObject;
    }

    /// <summary>The tutorial crate: its coins come from its record too, or it would break empty.</summary>
    public GameObject? instantiateHelpBreak(ObjectXML o)
    {
        // Only the coins are copied, so the crate's pulse values remain those of its template.
        var crate = Clone<InitialHelpBreak>(o);
        if (crate is null) return null;
        crate.numberOfCoins = Record<InitialHelpBreakXML>(o).numberOfCoins;
        return crate.gameObject;
    }

    public GameObject? instantiateVase(ObjectXML o)
    {
        var vase = Clone<Vase>(o);
        if (vase is null) return null;
        var r = Record<VaseXML>(o);
        vase.numberOfCoins = r.numberOfCoins;
        vase.dropCollectible = r.dropCollectible;
        CopyPulse(vase, r, Pulse.NoRemote);
        return vase.gameObject;
    }

    public GameObject? instantiateBarrel(ObjectXML o)
    {
        var barrel = Clone<Barrel>(o);
        if (barrel is null) return null;
        var r = Record<BarrelXML>(o);
        barrel.numberOfCoins = r.numberOfCoins;
        CopyPulse(barrel, r, Pulse.NoRemote);
        return barrel.gameObject;
    }

    public GameObject? instantiateBombardmentZone(ObjectXML o)
    {
        var zone = Clone<BombardmentZone>(o);
        if (zone is null) return null;
        // The range is a child with a transform of its own, written as local values. If the record
        // has no transform for it, it gets position zero, no rotation and scale one, overwriting
        // the template's. The record is read only when the child exists, so without it a missing
        // record gives no warning.
        if (zone.activationRangeGO is not null) setNewObjectTransform(zone.activationRangeGO, Record<BombardmentZoneXML>(o).activationRangeTransform);
        return zone.gameObject;
    }

    public GameObject? instantiateThrowStones(ObjectXML o)
    {
        var stones = Clone<Stones>(o);
        if (stones is null) return null;
        var r = Record<ThrowStonesXML>(o);
        CopyPulse(stones, r, Pulse.All);
        stones.playerHeight = r.playerHeight;
        stones.plantHeight = r.plantHeight;
        // The record's name is plural, obstaclesHeight, while the component's is singular.
        stones.obstacleHeight = r.obstaclesHeight;
        Link(stones, o, r);
        return stones.gameObject;
    }

    public GameObject? instantiateBoat(ObjectXML o)
    {
        var boat = Clone<Boat>(o);
        if (boat is null) return null;
        boat.quickTimeEvent = Record<BoatXML>(o).quickTimeEvent;
        return boat.gameObject;
    }

    public GameObject? instantiateMovingSpikedBall(ObjectXML o)
    {
        var ball = Clone<MovingSpikedBall>(o);
        if (ball is null) return null;
        var r = Record<MovingSpikedBallXML>(o);
        ball.movingSpeed = r.movingSpeed;
        ball.patrolActive = r.patrolActive;
        ball.waitTime = r.waitTime;
        ball.facePlayer = r.facePlayer;
        // Same handling as the moving platform: the template's points are dropped and the record's
        // take their place, in file order.
        CopyPath(ball.positionToGo, r.positionsList);
        return ball.gameObject;
    }

    public GameObject? instantiateBombardmentPoint(ObjectXML o)
    {
        var point = Clone<BombardmentPoint>(o);
        if (point is null) return null;
        var r = Record<BombardmentPointXML>(o);
        point.bombDropFrecuency = r.bombDropFrecuency;
        point.bombExplodeDelay = r.bombExplodeDelay;
        point.startDelay = r.startDelay;
        return point.gameObject;
    }

    public GameObject? instantiateMapCenter(ObjectXML o)
    {
        var center = Clone<MapCenter>(o);
        if (center is null) return null;
        center.cameraSizeOnCenter = Record<MapCenterXML>(o).cameraSizeOnCenter;
        return center.gameObject;
    }

    /// <summary>The group's area from the map, then one cannon per record under its "Cannons" child.</summary>
    public GameObject? instantiateCannonGroup(ObjectXML o)
    {
        var group = Clone<CannonGroup>(o);
        if (group is null) return null;
        var r = Record<CannonGroupXML>(o);
        // Without a range transform the group is still built, and the position and radius from the
        // map are ignored.
        if (group.activationRangeTransform is { } range)
        {
            range.LocalPosition = r.activationRangePosition?.getVector3() ?? Vector3.Zero;
            if (range.GameObject.GetComponent<CircleCollider2D>() is { } area) area.radius = r.activationColliderRadius;
        }
        // Both templates are checked before any cannon is made, so a group is either built whole
        // or not at all. On failure the group already cloned must be destroyed, or it would stay
        // in the scene without cannons and without a parent from FinishObject.
        if (!HasTemplate(LevelObjectKinds.CannonTemplate) || CannonBall() is not { } ball)
        {
            GameObject.DestroyImmediate(group.gameObject);
            return null;
        }
        // Reached once for each group that passes the check above, even one whose record lists no
        // cannons.
        LevelPools.CreateCannonballs();
        var holder = group.transform.Find(CannonsHolderName) ?? group.transform;
        foreach (var c in r.cannonsXMLList)
        {
            // The template was confirmed by HasTemplate above, which is what the null-forgiving
            // mark relies on.
            var cannonGo = Resources.Instantiate(LevelObjectKinds.CannonTemplate)!;
            var cannon = cannonGo.GetComponent<Cannon>() ?? cannonGo.AddComponent<Cannon>();
            group.cannonList.Add(cannon);
            cannonGo.Transform.SetParent(holder, false);
            // Written as local values under the holder, so a cannon's map position is relative to
            // the group and moves with it when FinishObject places the group.
            setNewObjectTransform(cannonGo, c.transform);
            cannon.facing = c.facing;
            cannon.delayToFire = c.delayToFire;
            // FinishObject sets the floor only on the group's root object, so each cannon has to
            // take it from the group's record here.
            cannon.floor = o.floor;
            // Intervals that came with the template are removed first; otherwise the cannon would
            // fire them before those of the map.
            cannon.fireIntervals.Clear();
            foreach (var step in c.fireIntervalXMLList) cannon.fireIntervals.Add(new CannonFireInterval(step.projectileSpeed, step.cooldownForNextFire));
            // A cannon with another projectile type is kept in the group; it only gets a warning
            // and keeps whatever projectile its template holds.
            if (c.projectile == ProjectileType.CANNON_BALL) cannon.projectile = ball;
            else Log.Warning("The cannon of group " + o.objectID + " fires " + c.projectile + ", which has no template");
        }
        return group.gameObject;
    }

    /// <summary>The cannon ball that cannons copy when they fire: one inactive copy per construction.</summary>
    private Projectile? CannonBall()
    {
        // Later calls end here, so the template is instantiated once however many groups the map
        // has.
        if (_cannonBall is not null) return _cannonBall;
        if (!HasTemplate(LevelObjectKinds.CannonBallTemplate)) return null;
        var go = Resources.Instantiate(LevelObjectKinds.CannonBallTemplate, TemplateHolder().Transform)!;
        _cannonBall = go.GetComponent<Projectile>() ?? go.AddComponent<Projectile>();
        return _cannonBall;
    }

    /// <summary>
    /// Shared builder for kinds that need nothing beyond the common interactive fields. A field
    /// that exists only in R is not copied, so a kind that gains one needs its own builder. Unlike
    /// the dock or the door, a link is queued only if LevelObjectKinds.Links accepts the type.
    /// </summary>
    private GameObject? Interactive<T, R>(ObjectXML o, Pulse pulse) where T : InteractuableObject where R : InteractuableObjectXML, new()
    {
        var obj = Clone<T>(o);
        if (obj is null) return null;
        var r = Record<R>(o);
        CopyPulse(obj, r, pulse);
        if (LevelObjectKinds.Links(o.type)) Link(obj, o, r);
        return obj.gameObject;
    }

    /// <summary>Kinds whose template is placed as it is: only the identifier is set.</summary>
    private GameObject? Plain(ObjectXML o) => Clone<InGameObject>(o)?.gameObject;

    /// <summary>
    /// All copies the five fields; NoRemote copies all but remotelyActivated; NoHighlightNoEvent
    /// stops after scale speed, multiplier and remotelyActivated. A field that is skipped keeps the
    /// template's value.
    /// </summary>
    private static void CopyPulse(InteractuableObject target, InteractuableObjectXML r, Pulse pulse)
    {
        target.scaleSpeed = r.scaleSpeed;
        target.scaleMultiplier = r.scaleMultiplier;
        if (pulse != Pulse.NoRemote) target.remotelyActivated = r.remotelyActivated;
        if (pulse == Pulse.NoHighlightNoEvent) return;
        target.highlightOnlyY = r.highlightOnlyY;
        target.quickTimeEvent = r.quickTimeEvent;
    }

    /// <summary>
    /// Keeps x and y and drops z. The list is emptied in place rather than replaced, so an empty
    /// record list leaves an empty path.
    /// </summary>
    private static void CopyPath(List<Vector2> into, List<Vector3XML> points)
    {
        into.Clear();
        foreach (var p in points) into.Add(new Vector2(p.x, p.y));
    }

    /// <summary>
    /// An objectToActivateID of 0 means no target. Otherwise the object is queued with the number
    /// alone, because its target may stand later in the file and not be built yet.
    /// </summary>
    private void Link(InteractuableObject obj, ObjectXML o, InteractuableObjectXML r)
    {
        if (r.objectToActivateID == 0) return;
        objectThatActivateOthers.Add(obj);
        obj.objectToActivateID = r.objectToActivateID;
    }

    /// <summary>The object's own kind record, or one with the defaults when the file left it out.</summary>
    private static R Record<R>(ObjectXML o) where R : class, new()
    {
        // A record that is null and one of another type both fail this test, so either gives a
        // warning and a default record, and the object is still built.
        if (o.GetKindRecord() is R r) return r;
        Log.Warning("Object " + o.objectID + " of type " + o.type + " has no record of its kind; its defaults are used");
        return new R();
    }

    /// <summary>Clones the kind's template and sets the identifier on its component; null when the template is missing.</summary>
    private T? Clone<T>(ObjectXML o) where T : InGameObject
    {
        var path = LevelObjectKinds.TemplatePath(o.type);
        if (!HasTemplate(path)) return null;
        var go = Resources.Instantiate(path)!;
        var component = go.GetComponent<T>();
        // The template exists but lacks the component this kind needs. The copy is destroyed at
        // once so that no stray object stays in the scene, and the caller sees the same null as
        // for a missing template.
        if (component is null)
        {
            Log.Error("The template " + path + " has no " + typeof(T).Name);
            GameObject.DestroyImmediate(go);
            return null;
        }
        component.objectID = o.objectID;
        return component;
    }

    /// <summary>
    /// Both answers are remembered, so a path is looked up once. The error is logged on every call:
    /// three objects of a kind without a template cost one lookup and give three log lines.
    /// </summary>
    private bool HasTemplate(string path)
    {
        if (!_templateSlots.TryGetValue(path, out var found))
        {
            found = Runtime.Current.Resources.HasTemplate(path);
            _templateSlots[path] = found;
        }
        if (!found) Log.Error("There is no template at " + path);
        return found;
    }
}
