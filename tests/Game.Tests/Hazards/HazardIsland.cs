/*
 * Gives the hazard tests a small island with a hero and short ways to put hazards on it. Most
 * builders follow one path: fill in a map record, wrap it with Record, let the level loader
 * construct the object, then have Place set its floor and transform. Tests thus exercise the
 * construction a real map goes through. The remaining helpers move the hero, let time pass and
 * count sounds, all on the one TestIsland made in the constructor.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;
using static TallyIsles.Game.Level.Map.ObjectsTypeXML;

namespace TallyIsles.Game.Tests.Hazards;

/// <summary>
/// A flat test island with the hero on it and hazards made by the level construction from map records,
/// placed on cells of floor 0 as a built map places them.
/// </summary>
internal sealed class HazardIsland
{
    /// <summary>
    /// The tiles reach the given number of cells to either side of the centre. They are laid before
    /// Begin, so the hero has ground under him at cell (0, 0).
    /// </summary>
    public HazardIsland(int half = 8)
    {
        Island = new TestIsland();
        Island.AddTiles(-half, half, -half, half);
        Island.Begin(0, 0);
    }

    public TestIsland Island { get; }
    public LevelLoader Loader => Island.Loader;
    public PlayerCombat Combat => Island.Combat;
    public int Health => Island.Combat.CurrentHealth;

    /// <summary>
    /// Wraps the kind's own record in a map object with no rotation and a scale of one. The caller
    /// may still change the transform before the object is built.
    /// </summary>
    public static ObjectXML Record(InGameObjectType type, object record, Vector3 at, int floor = 0)
    {
        var o = new ObjectXML(type, 0, floor, new TransformXML(at, Vector3.Zero, Vector3.One));
        o.SetKindRecord(record);
        return o;
    }

    /// <summary>Places what the construction built from <paramref name="o"/>, as the build finishes an object.</summary>
    public T Place<T>(GameObject? built, ObjectXML o) where T : InGameObject
    {
        // A null here means that the construction refused the record, and the test stops with that
        // rather than with a null reference later.
        Assert.NotNull(built);
        var obj = built!.GetComponent<T>()!;
        obj.floor = o.floor;
        // The position comes from the record and not from the construction call, so the record
        // given must be the one the object was built from.
        LevelLoader.setNewObjectTransform(built, o.transform);
        return obj;
    }

    /// <summary>
    /// The radius is that of the range in which the hero wakes the cannons, centred on the group
    /// itself.
    /// </summary>
    public CannonGroup CannonGroup(Vector3 at, float radius, params CannonXML[] cannons)
    {
        var r = new CannonGroupXML { activationColliderRadius = radius, activationRangePosition = new Vector3XML(0, 0, 0) };
        r.cannonsXMLList.AddRange(cannons);
        var o = Record(InGameObjectType.CANNON_GROUP, r, at);
        return Place<CannonGroup>(Loader.instantiateCannonGroup(o), o);
    }

    /// <summary>
    /// The cannon starts at the origin; a test moves it through its transform before handing it to
    /// CannonGroup. The order of the intervals is kept and sets the firing cycle.
    /// </summary>
    public static CannonXML Cannon(DireccionesPad facing, float delay, params (float speed, float cooldown)[] intervals)
    {
        var c = new CannonXML { facing = facing, delayToFire = delay, projectile = ProjectileType.CANNON_BALL, transform = new TransformXML(Vector3.Zero, Vector3.Zero, Vector3.One) };
        foreach (var (s, cd) in intervals) c.fireIntervalXMLList.Add(new FireIntervalXML(s, cd));
        return c;
    }

    public Mine Mine(Vector3 at, float timeToExplode = 2f, int damage = 1)
    {
        var o = Record(InGameObjectType.MINES, new MinesXML { timeToExplode = timeToExplode, amountOfDamage = damage }, at);
        return Place<Mine>(Loader.instantiateMine(o), o);
    }

    public CarnivorousPlant Plant(Vector3 at, int damage = 1, float scaleX = 1f)
    {
        // Marked as remotely activated, so a test can put the plant to sleep through Activate.
        var o = Record(InGameObjectType.CARNIVOROUSPLANT, new CarnivorousPlantXML { amountOfDamage = damage, remotelyActivated = true }, at);
        // Set before the construction call, so both the construction and Place see it. A value of
        // -1 mirrors the plant.
        o.transform!.scale = new Vector3XML(scaleX, 1, 1);
        return Place<CarnivorousPlant>(Loader.instantiateCarnivorousPlant(o), o);
    }

    public MovingSpikedBall SpikedBall(float speed, float wait, bool patrol, bool facePlayer, params Vector2[] path)
    {
        var r = new MovingSpikedBallXML { movingSpeed = speed, waitTime = wait, patrolActive = patrol, facePlayer = facePlayer };
        foreach (var p in path) r.positionsList.Add(new Vector3XML(p.X, p.Y, 0));
        // The ball starts on the first point of its path, or at the origin when no path is given.
        var o = Record(InGameObjectType.MOVING_SPIKED_BALL, r, path.Length > 0 ? new Vector3(path[0], 0) : Vector3.Zero);
        return Place<MovingSpikedBall>(Loader.instantiateMovingSpikedBall(o), o);
    }

    public ProjectileStopper Stopper(Vector3 at)
    {
        var o = new ObjectXML(InGameObjectType.PROJECTILE_STOPPER, 0, 0, new TransformXML(at, Vector3.Zero, Vector3.One));
        // Made from the kind's template instead of by a loader call, and with no kind record;
        // Place then finishes it like the others.
        var go = Engine.Resources.Resources.Instantiate(LevelObjectKinds.TemplatePath(InGameObjectType.PROJECTILE_STOPPER));
        return Place<ProjectileStopper>(go, o);
    }

    /// <summary>Puts the hero down at a world point of floor 0 (his contact pass sees it in the next frame).</summary>
    public void HeroTo(Vector3 at) => Island.Hero.Respawn(at, 0);

    public void Seconds(float s) => Island.Seconds(s);

    /// <summary>
    /// Counts sounds since the island was made and does not reset, so tests compare running totals.
    /// Only the end of the name has to match, which leaves room for a folder in front of it.
    /// </summary>
    public int Played(string sound) => Island.Host.Audio.Played.Count(n => n.EndsWith(sound, StringComparison.Ordinal));

    /// <summary>Steps until the hero is back on land after a hurt (or at most some seconds).</summary>
    public void UntilHurtIsOver() =>
        Assert.True(Island.Host.StepUntil(() => Island.Level.playerState == TallyIsles.Game.Play.LevelManager.PlayerState.ON_LAND, 3f), "the hurt never ended");
}
