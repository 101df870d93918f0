/*
 * Builds the sea's objects in code as ready-wired object trees: each public method makes one
 * template and returns its root. The boat and the dock start from TemplateParts.Interactive, whose
 * pivot, tap area, halo and range are then adjusted here; rocks, blockers, platforms, zones and
 * points start from the plainer Placed, and the target mark is put together by hand. Layers tie
 * the templates to one another: the boat's masks are matched by the layers given to the dock's
 * tile, the raft and the obstacle colliders. The particle effects all come from Emitter, and their
 * helpers then override its defaults.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using static TallyIsles.Game.Templates.TemplateParts;
using T = TallyIsles.Game.Objects.InGameObjectType;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The templates of the sea: the boat with its seat, probe ring, wake and sinking, the docks with their
/// walkable tile, rocks and blockers that stop the boat, the raft of moving platforms, the bombardment's
/// zones and points, and the pooled target mark with its falling shell.
/// </summary>
public static class SeaTemplates
{
    public const string SeatName = "JugadorPosicion";
    public const string CameraPointName = "CameraPointOnBoat";
    public const string DockTileName = "DockTile";

    /// <summary>The boat's top speed at sea, in units per second.</summary>
    public const float BoatSpeed = 2.8f;

    /// <summary>Copies of the target mark kept ready in the pool "bombardmentDanger".</summary>
    public const int DangerMarks = 4;

    /// <summary>
    /// Applied to the hull and its near half alike, so that the two pictures keep fitting. The
    /// seat, the probes and the camera point do not hang under the hull, so a new scale leaves them
    /// where they are and their offsets must be adjusted by hand.
    /// </summary>
    private const float BoatScale = 1.2f;

    // The probe ring around the boat's centre at the water line, in units.
    private static readonly (string Name, float X, float Y)[] Probes =
    {
        ("FrontRight", 0.42f, 0.22f), ("FrontLeft", -0.42f, 0.22f), ("BackRight", 0.42f, -0.22f), ("BackLeft", -0.42f, -0.22f),
        ("Center", 0f, 0f), ("StarBoard", 0.62f, 0f), ("Port", -0.62f, 0f), ("FrontCenter", 0f, 0.34f),
        ("CenterFront", 0f, 0.17f), ("CenterBack", 0f, -0.17f),
    };

    /// <summary>
    /// Interactive is given no picture, because the boat needs two on its pivot: the hull, and the
    /// near half drawn over the hero. The null-forgiving marks rely on Interactive having filled
    /// the pivot, tap area, halo and range before it returns.
    /// </summary>
    public static GameObject Boat()
    {
        var boat = Interactive<Boat>("Boat", T.BOAT, null, range: 1.2f);
        var go = boat.gameObject;
        // Interactive takes no movable flag and so leaves Placed's default of false; a boat that
        // travels needs it set afterwards.
        go.GetComponent<ObjectSorting>()!.movable = true;
        // Interactive put both areas on layers from LevelLayers; they move to the hero's layers
        // here, and the tap circle grows from 0.75 to 1.
        boat.ActivationRange!.Layer = HeroLayers.Objects;
        boat.pressablePart!.Layer = HeroLayers.Interactive;
        boat.pressablePart.GetComponent<CircleCollider2D>()!.radius = 1f;
        boat.boatSpeed = BoatSpeed;
        // Obstacles are the colliders made by Solid and BoatBlocker, land is whatever lies on the
        // tiles' layer, including the dock's tile and the raft. A template put on another layer
        // would drop out of these checks.
        boat.obstacleMask = LevelLayers.BoatObstaclesMask;
        boat.landMask = LevelLayers.TilesMask;
        boat.objectMask = HeroLayers.ObjectsMask;

        var pivote = boat.pivote!.transform;
        // The boat starts whole and facing direction 2: the hull's index is 0 + 2 − 1 = 1 and the
        // near half's is 27 + 2 − 1 = 28. Both calls must name the same direction, or the halves
        // do not match.
        var hull = Picture(pivote, SeaArt.Boat(2, false));
        hull.transform.LocalScale = new Vector3(BoatScale);
        var view = hull.gameObject.AddComponent<BoatView>();
        view.boat = boat;
        view.hull = hull;
        var front = Picture(pivote, SeaArt.BoatFront(2), "Front");
        front.transform.LocalScale = new Vector3(BoatScale);
        // The seat below has order 2, which the hero takes over, so 20 keeps the near side of the
        // hull in front of him.
        front.SortingOrder = 20;
        view.front = front;

        // The seat's own picture is empty: it only carries the drawing order the hero takes on board.
        var seat = new GameObject(SeatName, pivote);
        seat.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        var seatPicture = seat.AddComponent<SpriteRenderer>();
        seatPicture.SortingLayerName = DefaultLayer;
        seatPicture.SortingOrder = 2;
        boat.playerPosOnBoat = seat.Transform;

        boat.cameraPointOnBoat = Point(go.Transform, CameraPointName, new Vector3(0f, 0.6f, 0f)).GameObject;
        // The points enter the boat's list in the order of the table, so reordering the table also
        // changes the index of each probe. They hang on the root, not on the pivot, and so do not
        // follow the pivot's own movement.
        foreach (var (name, x, y) in Probes) boat.collidersPositions.Add(Point(go.Transform, name, new Vector3(x, y, 0f)));

        // The glow is a child of the halo, which Interactive leaves switched off, so it appears
        // and disappears together with the halo's ring.
        var halo = boat.highlightHalo!;
        var glow = Picture(halo.Transform, SeaArt.At(SeaArt.Swell));
        glow.Color = new Color(1f, 0.95f, 0.6f, 0.9f);
        glow.transform.LocalScale = new Vector3(1.4f);
        glow.SortingOrder = -1;

        // At 26 particles a second, each living 0.8 s at most, about 21 are alive at once, well
        // below Emitter's limit of 60.
        boat.fxBoatDelante = Foam(go.Transform, "FxBoatDelante", new Vector3(0f, 0.05f, 0f), 26f, 0.22f, 1.2f);
        boat.fxBoatBorde = Foam(go.Transform, "FxBoatBorde", new Vector3(0f, -0.12f, 0f), 18f, 0.16f, 0.5f);
        // Foam along the hull's edge is born across a box 1.3 wide and 0.3 high, instead of the
        // shape a new emitter starts with.
        boat.fxBoatBorde.Shape = EmitterShape.Box;
        boat.fxBoatBorde.ShapeSize = new Vector2(1.3f, 0.3f);
        boat.fxOleaje = Swell(go.Transform);
        boat.damageParticles1 = Burst(go.Transform, "DamageParticles1", SeaArt.Smoke, new Color(0.45f, 0.42f, 0.5f), 10, 1.5f);
        boat.damageParticles2 = Burst(go.Transform, "DamageParticles2", SeaArt.Foam, new Color(1f, 0.85f, 0.55f), 12, 2.5f);
        boat.deadParticles = Burst(go.Transform, "DeadParticles", SeaArt.Foam, Color.White, 30, 2f);

        var animator = go.AddComponent<Animator>();
        animator.Controller = BoatAnimation.Controller();
        return go;
    }

    /// <summary>
    /// The dock is both an object to tap and a piece of ground: its picture hangs on the pivot,
    /// while a separate child carries a passable tile. That child is on the tiles' layer, which the
    /// boat's land mask covers, and its collider is the normal cell's outline.
    /// </summary>
    public static GameObject Dock()
    {
        var dock = Interactive<Dock>("Dock", T.DOCK, TemplateArt.Object(TemplateArt.Dock), range: 1.8f);
        dock.ActivationRange!.Layer = HeroLayers.Objects;
        dock.pressablePart!.Layer = HeroLayers.Interactive;
        dock.pressablePart.GetComponent<CircleCollider2D>()!.radius = 1f;
        dock.boatOnDestroyedPos = Point(dock.transform, "BoatOnDestroyedPos", Vector3.Zero);
        var tileGo = new GameObject(DockTileName, dock.transform) { Layer = LevelLayers.Tiles };
        var tile = tileGo.AddComponent<Tile>();
        tile.type = TileType.Passable;
        tile.colliderType = ColliderType.Normal;
        tileGo.AddComponent<PolygonCollider2D>().points = TileTemplates.Points(ColliderType.Normal);
        dock.dockTile = tile;
        var halo = dock.highlightHalo!;
        var glow = Picture(halo.Transform, SeaArt.At(SeaArt.Swell));
        glow.Color = new Color(1f, 0.95f, 0.6f, 0.9f);
        glow.transform.LocalScale = new Vector3(1.5f);
        return dock.gameObject;
    }

    /// <summary>Rocks in the water stop the boat.</summary>
    public static GameObject Rock<K>(string name, T type, int picture) where K : InGameObject, new()
    {
        // The picture is an index in the objects' list. If it is missing, Placed adds no picture,
        // but the rock still stops the boat, since the collider is added regardless.
        var rock = Placed<K>(name, type, TemplateArt.Object(picture));
        Solid(rock.transform, 0.55f);
        return rock.gameObject;
    }

    /// <summary>A blocker: one cell of sea the boat cannot enter; nothing to see.</summary>
    public static GameObject BoatBlocker()
    {
        var blocker = Placed<BoatBlocker>("BoatBlocker", T.BOAT_BLOCKER, null);
        // The collider sits on a child, so only that child is on the obstacles' layer. It uses the
        // unscaled cell outline, so neighbouring blockers leave no gap between them.
        var go = new GameObject("Collider", blocker.transform) { Layer = LevelLayers.BoatObstacles };
        go.AddComponent<PolygonCollider2D>().points = TileTemplates.Points(ColliderType.Normal);
        return blocker.gameObject;
    }

    /// <summary>
    /// Adds the obstacle as a child of its own, on the layer the boat's obstacle mask looks for,
    /// and leaves the parent's layer untouched.
    /// </summary>
    private static void Solid(Transform parent, float radius)
    {
        var go = new GameObject("BoatObstacle", parent) { Layer = LevelLayers.BoatObstacles };
        go.AddComponent<CircleCollider2D>().radius = radius;
    }

    /// <summary>
    /// Here the pivot itself is the tile: the picture, the walkable outline and the Tile component
    /// share it, so whatever moves the pivot moves the ground together with its picture. The
    /// activation range hangs on the root instead and stays with that.
    /// </summary>
    public static GameObject MovingPlatform()
    {
        var platform = Placed<MovingPlatform>("MovingPlatform", T.MOVING_PLATFORM, null, movable: true);
        var pivote = new GameObject(PivoteName, platform.transform) { Layer = LevelLayers.Tiles };
        var tile = pivote.AddComponent<Tile>();
        tile.type = TileType.Passable;
        tile.colliderType = ColliderType.Normal;
        platform.pivote = tile;
        tile.tileRenderer = Picture(pivote.Transform, SeaArt.At(SeaArt.Raft));
        pivote.AddComponent<PolygonCollider2D>().points = TileTemplates.Points(ColliderType.Normal);
        Area(platform.transform, ActivationRangeName, 0.9f).Layer = HeroLayers.Objects;
        return platform.gameObject;
    }

    /// <summary>
    /// The range is a box of 7 by 5 units centred on the zone, built by hand because Area makes
    /// only circles. As a trigger it detects without blocking.
    /// </summary>
    public static GameObject BombardmentZone()
    {
        var zone = Placed<BombardmentZone>("BombardmentZone", T.BOMBARDMENT_ZONE, null);
        var range = new GameObject(ActivationRangeName, zone.transform) { Layer = HeroLayers.Objects };
        var box = range.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(7f, 5f);
        box.IsTrigger = true;
        zone.activationRangeGO = range;
        zone.activationRangeCollider = box;
        return zone.gameObject;
    }

    /// <summary>
    /// A bare position in the level: no picture and no collider, only the component and its
    /// sorting.
    /// </summary>
    public static GameObject BombardmentPoint() => Placed<BombardmentPoint>("BombardmentPoint", T.BOMBARDMENT_POINT, null).gameObject;

    /// <summary>The target mark: its warning circle (the range the boat touches), the falling shell, the splash.</summary>
    public static GameObject DangerMark()
    {
        // Built without Placed, so the object type is set by hand and no ObjectSorting is added.
        var go = new GameObject("BombardmentDangerZone");
        var mark = go.AddComponent<BombardmentDangerZone>();
        mark.objectType = T.BOMBARDMENT_DANGER_ZONE;
        mark.floor = -2;

        var range = Area(go.Transform, ActivationRangeName, 0.75f);
        range.Layer = HeroLayers.Objects;
        // The circle's picture is a child of the range, so the mark seen on the water and the area
        // that is tested stay centred on each other. The picture's scale does not alter the radius
        // of 0.75; change the two together.
        var diana = Picture(range.Transform, SeaArt.At(SeaArt.WarningCircle), "Diana");
        diana.transform.LocalScale = new Vector3(0.86f);
        // Flat on the water: under the boat and everything that stands on the sea.
        diana.SortingLayerName = LevelLoader.WaterShadowLayer;
        mark._activationRange = range;
        mark.dianaSpriteRenderer = diana;

        var bomb = new GameObject("Bomb", go.Transform);
        Picture(bomb.Transform, SeaArt.At(SeaArt.Shell));
        mark.bombGO = bomb;

        // Starts without a picture; the frames prepared below are indices 22, 23 and 24 of the
        // sea's list.
        mark.splashRenderer = Picture(go.Transform, null, "Splash");
        mark.splashFrames = new Sprite?[SeaArt.SplashFrames];
        for (int i = 0; i < SeaArt.SplashFrames; i++) mark.splashFrames[i] = SeaArt.At(SeaArt.SplashFirst + i);
        mark.fxExplosion = Burst(go.Transform, "FxExplosion", SeaArt.Foam, new Color(0.85f, 0.95f, 1f), 24, 3f);
        // Room for a whole burst made now, while the pool fills, rather than at the mark's first splash.
        mark.fxExplosion.Play();
        // The number equals the burst's count given above; raise both together, or the first real
        // splash needs more room than was made.
        mark.fxExplosion.Emit(24);
        mark.fxExplosion.Stop(clear: true);
        return go;
    }

    // ----- Particles -----

    private static ParticleSystem Foam(Transform parent, string name, Vector3 at, float rate, float size, float speed)
    {
        // Size and speed are upper bounds: a size of 0.22 gives particles from 0.154 to 0.22, and
        // a speed of 1.2 gives 0.6 to 1.2.
        var fx = Emitter(parent, name, SeaArt.Foam, at);
        fx.RateOverTime = rate;
        fx.StartSize = new FloatRange(size * 0.7f, size);
        fx.StartSpeed = new FloatRange(speed * 0.5f, speed);
        fx.StartLifetime = new FloatRange(0.4f, 0.8f);
        fx.Direction = 270f;
        fx.Spread = 70f;
        fx.ColorOverLifetime = ColorGradient.Between(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f));
        return fx;
    }

    private static ParticleSystem Swell(Transform parent)
    {
        var fx = Emitter(parent, "FxOleaje", SeaArt.Swell, new Vector3(0f, -0.15f, 0f));
        // At 1.2 rings a second, each living 1.6 s, about two are spreading at any time. They have
        // no speed and only widen and fade where they were born.
        fx.RateOverTime = 1.2f;
        fx.StartSize = 0.9f;
        fx.StartSpeed = 0f;
        fx.StartLifetime = 1.6f;
        fx.SizeOverLifetime = AnimationCurve.Linear(0f, 0.8f, 1f, 1.6f);
        fx.ColorOverLifetime = ColorGradient.Between(new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f));
        fx.SortingOrder = -2;
        // The swell is part of the sea: it spreads in the sea's own steps.
        fx.StepsPerSecond = LiquidAnim.StepsPerSecond;
        return fx;
    }

    private static ParticleSystem Burst(Transform parent, string name, int picture, Color colour, int count, float speed)
    {
        // One shot: the steady rate is zero, so the particles come only from the burst at time 0,
        // and without looping a new Play is needed for another. Counts above Emitter's limit of 60
        // would be cut; the largest used here is 30.
        var fx = Emitter(parent, name, picture, new Vector3(0f, 0.2f, 0f));
        fx.Looping = false;
        fx.Duration = 0.3f;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.StartSpeed = new FloatRange(speed * 0.4f, speed);
        fx.StartSize = new FloatRange(0.12f, 0.3f);
        fx.StartLifetime = new FloatRange(0.4f, 0.9f);
        fx.Direction = 90f;
        fx.Spread = 160f;
        fx.Gravity = new Vector2(0f, -4f);
        fx.StartColor = colour;
        fx.ColorOverLifetime = ColorGradient.Between(colour, colour with { A = 0f });
        fx.SortingOrder = 300;
        return fx;
    }

    /// <summary>
    /// Common base of the effects. Nothing plays until it is told to, and the values set here are
    /// defaults that a helper may replace afterwards, as Swell and Burst do with the drawing order.
    /// </summary>
    private static ParticleSystem Emitter(Transform parent, string name, int picture, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Sprite = SeaArt.At(picture);
        fx.SortingLayerName = DefaultLayer;
        fx.SortingOrder = 1;
        fx.MaxParticles = 60;
        return fx;
    }
}
