/*
 * Assembles the hazards' game objects in code: each public method creates a root with its
 * component, hangs pictures, ranges and colliders under it, and attaches the matching controller
 * from HazardAnimations where the hazard is animated. Child names and nesting are a contract with
 * the clips, which find their targets by path, so a renamed or moved child stops being animated.
 * Factories pairs five object types with their methods for a caller to register, while the cannon
 * piece and the ball are built through their own public methods. Parts start in the look of the
 * machine's first state.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using static TallyIsles.Game.Templates.TemplateParts;
using T = TallyIsles.Game.Objects.InGameObjectType;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The templates of the hazards: cannon groups with their cannons and balls, the walls that stop balls,
/// mines, spiked balls and carnivorous plants, each with its pictures, ranges on the objects layer and its
/// animation (<see cref="HazardAnimations"/>).
/// </summary>
public static class HazardTemplates
{
    /// <summary>
    /// The clips reach the barrel and flash through these paths, so they must agree with the names
    /// and nesting in CannonPiece.
    /// </summary>
    public const string BarrelPath = "Pivote/Barrel", FlashPath = BarrelPath + "/Flash", CannonSpawnPath = Cannon.SpawnPointPath;
    public const string ImpactName = "Impact", SplashPath = ProjectileImpact.SplashChild, DustPath = ProjectileImpact.DustChild;

    /// <summary>Height of the barrel's trunnion, and of a ball in the air, above the ground.</summary>
    public const float BarrelHeight = 0.42f;
    /// <summary>How far the muzzle stands from the trunnion.</summary>
    public const float MuzzleDistance = 0.62f;

    /// <summary>
    /// Radii of the ranges in world units. The stopper's is used for a collider on its own root
    /// instead of a child range.
    /// </summary>
    public const float BallRange = 0.3f, MineRange = 0.55f, SpikedBallRange = 0.45f, PlantRange = 0.85f, StopperRange = 0.7f;

    /// <summary>
    /// An iterator that hands out the methods without calling them, so no object is built until a
    /// caller invokes a factory.
    /// </summary>
    public static IEnumerable<(InGameObjectType type, Func<GameObject> factory)> Factories()
    {
        yield return (T.CARNIVOROUSPLANT, Plant);
        yield return (T.MINES, Mine);
        yield return (T.CANNON_GROUP, CannonGroup);
        yield return (T.PROJECTILE_STOPPER, Stopper);
        yield return (T.MOVING_SPIKED_BALL, SpikedBall);
    }

    public static GameObject CannonGroup()
    {
        var group = Placed<CannonGroup>("CannonGroup", T.CANNON_GROUP, null);
        // The component gets the range's transform, so the activation distance is tied to this
        // child and not to a number in the group.
        var range = Range(group.transform, 10f);
        group.activationRangeTransform = range.transform;
        // An empty holder under the name that LevelLoader defines; the group starts without
        // cannons.
        new GameObject(LevelLoader.CannonsHolderName, group.transform);
        return group.gameObject;
    }

    public static GameObject CannonPiece()
    {
        var cannon = Placed<Cannon>("Cannon", T.CANNON, null);
        var pivote = new GameObject(PivoteName, cannon.transform);
        Picture(pivote.Transform, HazardArt.At(HazardArt.CannonCarriage), "Carriage");
        // The flash hangs from the barrel so that it turns and recoils with it. The carriage stays
        // on the pivot and keeps still.
        var barrel = new GameObject("Barrel", pivote.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, BarrelHeight, 0f);
        Picture(barrel.Transform, HazardArt.At(HazardArt.CannonBarrel)).sortingOrder = 1;
        var flash = Picture(barrel.Transform, HazardArt.At(HazardArt.MuzzleFlash), "Flash");
        flash.transform.LocalPosition = new Vector3(MuzzleDistance, 0f, 0f);
        flash.sortingOrder = 2;
        // Hidden by transparency and not by switching it off, because the fire clips drive its
        // alpha and never its active state. The smoke is also its child and would be switched off
        // with it.
        flash.Color = Color.White.WithAlpha(0f);
        cannon._explosionFX = HazardEffects.MuzzleSmoke(flash.transform);
        // A child of the pivot and not of the barrel, so the recoil does not shift it. The fire
        // clips then move it to the muzzle's side for each direction.
        Point(pivote.Transform, "SpawnPoint", new Vector3(MuzzleDistance, 0f, 0f));
        SolidCircle(cannon.transform, 0.5f);
        cannon.gameObject.AddComponent<Animator>().Controller = HazardAnimations.Cannon;
        return cannon.gameObject;
    }

    public static GameObject CannonBall()
    {
        var ball = Placed<Projectile>("CannonBall", T.PROJECTILE, null, movable: true, tag: TagManager.TagProjectile);
        // The shadow lies on the ground beneath the raised ball, and its order of -1 draws it
        // behind.
        Picture(ball.transform, HazardArt.At(HazardArt.BallShadow), "Shadow").sortingOrder = -1;
        var picture = Picture(ball.transform, HazardArt.At(HazardArt.CannonBall), Projectile.PicturePath);
        // Lifts the picture alone. The ball's root and its range stay at ground level, where the
        // spawn point is.
        picture.transform.LocalPosition = new Vector3(0f, BarrelHeight, 0f);
        // The range is also what the stoppers recognise the ball by.
        Range(ball.transform, BallRange).Tag = TagManager.TagProjectile;
        // The ball carries its own splash and dust, ready for where it lands.
        Impact(ball.transform);
        return ball.gameObject;
    }

    /// <summary>
    /// A stopper has no picture of its own: it is a trigger circle plus the effect shown when a
    /// ball hits it.
    /// </summary>
    public static GameObject Stopper()
    {
        var stopper = Placed<ProjectileStopper>("ProjectileStopper", T.PROJECTILE_STOPPER, null);
        // Trigger contacts reach the components of the collider's own object.
        stopper.gameObject.Layer = LevelLayers.Projectiles;
        var wall = stopper.gameObject.AddComponent<CircleCollider2D>();
        wall.radius = StopperRange;
        // As a trigger it reports the contact without pushing the ball, so the reaction is left to
        // code.
        wall.IsTrigger = true;
        Impact(stopper.transform);
        return stopper.gameObject;
    }

    public static GameObject Mine()
    {
        var mine = Placed<Mine>("Mine", T.MINES, null);
        var pivote = new GameObject(PivoteName, mine.transform);
        Picture(pivote.Transform, HazardArt.At(HazardArt.MineBody), "Body");
        var glow = Picture(pivote.Transform, HazardArt.At(HazardArt.MineGlow), "Glow");
        glow.transform.LocalPosition = HazardAnimations.MineLight;
        glow.sortingOrder = 1;
        // The glow starts transparent but active, because all three mine clips drive its alpha.
        glow.Color = Color.White.WithAlpha(0f);
        var spark = Picture(pivote.Transform, HazardArt.At(HazardArt.FuseSpark), "Spark");
        spark.transform.LocalPosition = HazardAnimations.FuseTip;
        spark.sortingOrder = 2;
        // Spark and blast start switched off, because the fuse and explosion clips turn them on
        // through their active state.
        spark.gameObject.SetActive(false);
        var blast = Picture(pivote.Transform, HazardArt.At(HazardArt.Blast), "Blast");
        blast.transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        blast.sortingOrder = 3;
        blast.gameObject.SetActive(false);
        // The mine gets a range but no solid collider here.
        Range(mine.transform, MineRange);
        mine.gameObject.AddComponent<Animator>().Controller = HazardAnimations.Mine;
        return mine.gameObject;
    }

    public static GameObject SpikedBall()
    {
        var ball = Placed<MovingSpikedBall>("MovingSpikedBall", T.MOVING_SPIKED_BALL, null, movable: true);
        var pivote = new GameObject(PivoteName, ball.transform);
        var shadow = Picture(pivote.Transform, HazardArt.At(HazardArt.BallShadow), "Shadow");
        // The cannonball's shadow is reused at twice the size. It hangs from the pivot and not
        // from the body, so it stays on the ground while the body bobs.
        shadow.transform.LocalScale = new Vector3(2f, 2f, 1f);
        shadow.sortingOrder = -1;
        var body = new GameObject("Body", pivote.Transform);
        body.Transform.LocalPosition = new Vector3(0f, HazardAnimations.SpikedBallHeight, 0f);
        // Spikes and faces are separate children of the body, so the spikes can spin while the
        // face stays upright.
        Picture(body.Transform, HazardArt.At(HazardArt.SpikeRing), "Spikes");
        Picture(body.Transform, HazardArt.At(HazardArt.FaceFront), "Face").sortingOrder = 1;
        var back = Picture(body.Transform, HazardArt.At(HazardArt.FaceBack), "FaceBack");
        back.sortingOrder = 1;
        // Matches the machine's first state, which faces the viewer.
        back.gameObject.SetActive(false);
        // The stars hang from the root, outside the animated body, and no clip touches them. They
        // are switched on through the hitParticles field.
        var stars = Picture(ball.transform, HazardArt.At(HazardArt.HitStars), "HitParticles");
        stars.transform.LocalPosition = new Vector3(0f, HazardAnimations.SpikedBallHeight + 0.1f, 0f);
        stars.sortingOrder = 2;
        ball.hitParticles = stars.gameObject;
        ball.hitParticles.SetActive(false);
        Range(ball.transform, SpikedBallRange);
        ball.gameObject.AddComponent<Animator>().Controller = HazardAnimations.SpikedBall;
        return ball.gameObject;
    }

    public static GameObject Plant()
    {
        var plant = Interactive<CarnivorousPlant>("CarnivorousPlant", T.CARNIVOROUSPLANT, null, range: PlantRange);
        // Interactive must have set the pivot by now; a null here would fail on this line.
        var pivote = plant.pivote!.Transform;
        Picture(pivote, HazardArt.At(HazardArt.PlantStem), "Stem");
        // Three head pictures share this parent, so one curve moves whichever is showing, while
        // the stem stays still on the pivot.
        var head = new GameObject("Head", pivote);
        head.Transform.LocalPosition = HazardAnimations.PlantNeck;
        Picture(head.Transform, HazardArt.At(HazardArt.PlantHeadOpen), "Open").sortingOrder = 1;
        var bite = Picture(head.Transform, HazardArt.At(HazardArt.PlantHeadBite), "Bite");
        bite.sortingOrder = 1;
        // Just the open head starts visible, as in the idle clip.
        bite.gameObject.SetActive(false);
        var asleep = Picture(head.Transform, HazardArt.At(HazardArt.PlantHeadAsleep), "Asleep");
        asleep.sortingOrder = 1;
        asleep.gameObject.SetActive(false);
        // Placed on the root so that it does not sway with the head and so that the clips' path
        // finds it.
        var zzz = Picture(plant.transform, HazardArt.At(HazardArt.Zzz), "Zzz");
        zzz.transform.LocalPosition = HazardAnimations.ZzzAt;
        zzz.sortingOrder = 2;
        plant.zzzGO = zzz.gameObject;
        plant.zzzGO.SetActive(false);
        plant.basePosition = Point(plant.transform, "Base", Vector3.Zero);
        plant._animator = plant.gameObject.AddComponent<Animator>();
        plant._animator.Controller = HazardAnimations.Plant;
        return plant.gameObject;
    }

    /// <summary>Where a ball comes down: a splash and a puff of dust, hidden until played.</summary>
    private static void Impact(Transform parent)
    {
        // The animator sits on this child, so the splash and dust paths are relative to it and not
        // to the ball or stopper.
        var impact = new GameObject(ImpactName, parent);
        impact.AddComponent<ProjectileImpact>();
        Picture(impact.Transform, HazardArt.At(HazardArt.Splash), SplashPath).gameObject.SetActive(false);
        Picture(impact.Transform, HazardArt.At(HazardArt.Dust), DustPath).gameObject.SetActive(false);
        impact.AddComponent<Animator>().Controller = HazardAnimations.Impact;
    }
}
