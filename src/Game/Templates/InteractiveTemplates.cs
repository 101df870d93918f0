/*
 * Builds the level's interactive objects in code, one ready-made object tree per public builder.
 * Each builder starts with Interactive, which makes the root with its component, pivot, tap area,
 * highlight halo and activation range. That call has to come first, because the later steps hang
 * pictures on the pivot it assigns. State pictures mostly start inactive, and references to many
 * of the parts are stored in the component's fields. Builders for solid objects add a blocking
 * shape to the root, and those with a state machine attach an animator before the root is
 * returned.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using static TallyIsles.Game.Templates.TemplateParts;
using Art = TallyIsles.Game.Templates.TemplateArt;
using Barrier = TallyIsles.Game.Objects.Barrier;
using T = TallyIsles.Game.Objects.InGameObjectType;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The templates of the objects the child works: doors with their locks, the chest with its lid and gem,
/// the old man with his balloon and key, switches, barriers, cracked walls, the crank, the stones and the
/// catapult. Every solid one carries its <see cref="NonPassable"/> part.
/// </summary>
public static class InteractiveTemplates
{
    /// <summary>
    /// The door's solid part fills its cell at 0.95 scale, so its range is the wider CellRange
    /// (1.6), which reaches past that shape to the hero standing outside.
    /// </summary>
    public static GameObject Door()
    {
        var door = Interactive<Door>("Door", T.DOOR, Art.Object(Art.Door), range: CellRange, tag: TagManager.TagDoor);
        var pivot = door.pivote!.transform;
        // PictureOf returns a renderer even when the closed-door picture is missing, so this field
        // is always filled.
        door.DoorSpriteGO = PictureOf(door).gameObject;
        StateArt.Part(pivot, "Open", StateArt.Picture(StateArt.DoorOpen), Vector3.Zero, 0, active: false);
        var at = new Vector3(0.2f, 0.95f, 0f);
        // The four locks share one spot on the pivot and start hidden. Their names come from
        // TemplatesLocks by position: 0 round, 1 square, 2 triangle, 3 three keys. That array
        // therefore needs at least four entries, in this order.
        door.CerrojoCirculoSimboloMas = Lock(pivot, ObjectAnimations.TemplatesLocks[0], StateArt.LockRound, at);
        door.CerrojoCuadradoSimboloMenor = Lock(pivot, ObjectAnimations.TemplatesLocks[1], StateArt.LockSquare, at);
        door.CerrojoTriangularSimboloMenos = Lock(pivot, ObjectAnimations.TemplatesLocks[2], StateArt.LockTriangle, at);
        door.CerrojoTresLlaves = Lock(pivot, ObjectAnimations.TemplatesLocks[3], StateArt.LockThree, at);
        // These halos hang from the root, not the pivot, so they do not follow the pivot's
        // movement. They are separate from the gold highlight halo that Interactive has already
        // added.
        door.haloCirculo = Halo(door.transform, "HaloRound", StateArt.HaloRound);
        door.haloCuadrado = Halo(door.transform, "HaloSquare", StateArt.HaloSquare);
        door.haloTriangular = Halo(door.transform, "HaloTriangle", StateArt.HaloTriangle);
        door.haloTresLlaves = Halo(door.transform, "HaloThree", StateArt.HaloThree);
        door.NonPassable = SolidCell(door.transform);
        Animate(door.gameObject, ObjectAnimations.Door);
        return door.gameObject;
    }

    private static GameObject Lock(Transform pivot, string name, int picture, Vector3 at) =>
        StateArt.Part(pivot, name, StateArt.Picture(picture), at, 2, active: false).gameObject;

    /// <summary>
    /// StateArt.Halo hands back an active object, so it is switched off here to start hidden like
    /// the locks.
    /// </summary>
    private static GameObject Halo(Transform parent, string name, Color color)
    {
        var halo = StateArt.Halo(parent, name, color);
        halo.SetActive(false);
        return halo;
    }

    public static GameObject Chest()
    {
        var chest = Interactive<Chest>("Chest", T.CHEST, Art.Interface(Art.ChestBody), range: ChestRange, tag: TagManager.TagChest);
        var pivot = chest.pivote!.transform;
        // Sorting orders stack the chest's parts: lid 1, glow 3, gem 4, and the sparkles 6 in
        // front of them all.
        chest.tapaSpriteRenderer = StateArt.Part(pivot, "Lid", Art.Interface(Art.ChestLid), new Vector3(0f, 0.64f, 0f), 1);
        var glow = StateArt.Part(pivot, "Glow", StateArt.Picture(StateArt.GemGlow), new Vector3(0f, 0.6f, 0f), 3, active: false);
        glow.Color = new Color(1f, 0.95f, 0.6f, 0.6f);
        chest.gemSpriteRenderer = StateArt.Part(pivot, "Gem", Art.Interface(Art.GemPlus), new Vector3(0f, 0.6f, 0f), 4, active: false);
        // The renderer starts with the plus gem; the component holds all three sprites so that the
        // shown one can be exchanged.
        chest.gemaSuma = Art.Interface(Art.GemPlus);
        chest.gemaRestar = Art.Interface(Art.GemMinus);
        chest.gemaMenorQue = Art.Interface(Art.GemLess);
        // The sparkles are a child of the gem, which starts inactive, so they cannot show until
        // the gem is switched on.
        chest.FXPreparaExplosionFXPreparaParticles = GemSparkles(chest.gemSpriteRenderer.transform);
        SolidCircle(chest.transform);
        Animate(chest.gameObject, ObjectAnimations.Chest);
        return chest.gameObject;
    }

    /// <summary>The sparkles that burst from the gem.</summary>
    private static ParticleSystem GemSparkles(Transform gem)
    {
        var go = new GameObject("Sparkles", gem);
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 1.6f;
        fx.sortingLayerName = DefaultLayer;
        fx.sortingOrder = 6;
        fx.Sprite = StateArt.Picture(StateArt.Sparkle);
        fx.Shape = EmitterShape.Circle;
        fx.ShapeRadius = 0.2f;
        fx.Direction = 90f;
        fx.Spread = 360f;
        fx.StartSpeed = new FloatRange(1.5f, 4f);
        fx.StartLifetime = new FloatRange(0.6f, 1.2f);
        fx.StartSize = new FloatRange(0.2f, 0.45f);
        fx.StartRotation = new FloatRange(0f, 90f);
        fx.Gravity = new Vector2(0f, -1.5f);
        fx.ColorOverLifetime = ColorGradient.FadeOut;
        // At 12 a second, about 17 sparkles appear before the burst of 40 at 1.45 s. The whole 1.6
        // s run makes about 59, under the cap of 80. A duration shorter than 1.45 s would end
        // before the burst.
        fx.RateOverTime = 12f;
        fx.Bursts.Add(new ParticleBurst(1.45f, 40));
        fx.MaxParticles = 80;
        return fx;
    }

    public static GameObject Sabio()
    {
        var sabio = Interactive<Sabio>("Sabio", T.SABIO, Art.Interface(Art.OldMan), range: 1.4f);
        var pivot = sabio.pivote!.transform;
        var balloon = StateArt.Part(pivot, "Balloon", StateArt.Picture(StateArt.Balloon), new Vector3(0.75f, 2.2f, 0f), 3);
        // Hidden by zero alpha instead of being switched off, so the object that carries the
        // balloon's animator stays active.
        balloon.Color = new Color(1f, 1f, 1f, 0f);
        sabio.balloonAnimator = Animate(balloon.gameObject, ObjectAnimations.Balloon);
        var key = StateArt.Part(pivot, "KeyToGive", Art.Interface(Art.RoundKey), new Vector3(0.45f, 1.0f, 0f), 4, active: false);
        key.transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // Shown in his hand, the key rises out of it before it flies to the HUD.
        var rise = key.gameObject.AddComponent<Presentation.AnimTransformPositionPlayer>();
        // The key is already inactive when this player is added, so its fields are set before it
        // is first enabled, and enabling the key starts the rise. Positions are local to the
        // pivot: y goes from 0.6 to 1.0, ending exactly where the key was placed above.
        rise.m_transform = key.transform;
        rise.localPosition = true;
        rise.startPos = new Vector3(0.45f, 0.6f, 0f);
        rise.endPos = new Vector3(0.45f, 1.0f, 0f);
        rise.animSO = Presentation.AnimationSO.Make(0.4f, new Vector2(0.25f, 1f), new Vector2(0.5f, 1f));
        rise.playWhenEnabled = true;
        sabio.keyToGiveChild = key.gameObject;
        // The old man's body has its own animator on the root, independent of the balloon's.
        sabio.oldManAnimator = Animate(sabio.gameObject, ObjectAnimations.OldMan);
        SolidCircle(sabio.transform);
        return sabio.gameObject;
    }

    public static GameObject Switch()
    {
        // The switch gets no solid part or animator; its pressed look is a second sprite for the
        // same renderer.
        var sw = Interactive<Switch>("Switch", T.SWITCH, Art.Object(Art.SwitchOff));
        sw.switchRenderer = PictureOf(sw);
        sw.pressedSprite = Art.Object(Art.SwitchOn);
        return sw.gameObject;
    }

    public static GameObject Barrier()
    {
        // As a type argument, Barrier means the component aliased at the top, not this method.
        var barrier = Interactive<Barrier>("Barrier", T.BARRIER, StateArt.Picture(StateArt.Barrier), range: CellRange);
        barrier.NonPassable = SolidCell(barrier.transform);
        barrier.CameraPointToCinematic = Point(barrier.transform, "CameraPoint", Vector3.Zero);
        barrier.barrierAnimator = Animate(barrier.gameObject, ObjectAnimations.Barrier);
        return barrier.gameObject;
    }

    public static GameObject BreakableWall()
    {
        var wall = Interactive<BreakableWall>("BreakableWall", T.BREAKABLE_WALL, StateArt.Picture(StateArt.CrackedWall), range: CellRange);
        // Order -1 puts the rubble behind parts with order 0 or higher.
        StateArt.Part(wall.pivote!.transform, "Rubble", StateArt.Picture(StateArt.Rubble), Vector3.Zero, -1, active: false);
        wall.NonPassable = SolidCell(wall.transform);
        Animate(wall.gameObject, ObjectAnimations.Wall);
        return wall.gameObject;
    }

    public static GameObject Manivela()
    {
        var crank = Interactive<Manivela>("Manivela", T.MANIVELA, Art.Object(Art.Handle));
        // A radius of 0.3 instead of the default 0.45 lets the hero come closer to the crank.
        SolidCircle(crank.transform, 0.3f);
        return crank.gameObject;
    }

    public static GameObject Stones() => Interactive<Stones>("ThrowStones", T.THROW_STONE, Art.Object(Art.WaterRock3)).gameObject;

    public static GameObject UsableCannon()
    {
        var cannon = Interactive<UsableCannon>("UsableCannon", T.USABLE_CANNON, Art.Object(Art.Cannon), tag: TagManager.usableCannon);
        var pivot = cannon.pivote!.transform;
        cannon.rope = StateArt.Part(pivot, "Rope", Art.Object(Art.Rope), new Vector3(-0.35f, 0.1f, 0f), 1, active: false).gameObject;
        cannon.handle = StateArt.Part(pivot, "Handle", Art.Object(Art.Handle), new Vector3(0.35f, 0.1f, 0f), 1, active: false).gameObject;
        cannon.cannonBall = StateArt.Part(pivot, "CannonBall", Art.Object(Art.CannonBall), new Vector3(0.3f, 0.7f, 0f), 2, active: false).gameObject;
        // The spawn point matches the cannon ball picture's position (0.3, 0.7), so move both
        // together.
        cannon.spawnPoint = Point(pivot, "SpawnPoint", new Vector3(0.3f, 0.7f, 0f));
        SolidCircle(cannon.transform);
        Animate(cannon.gameObject, ObjectAnimations.Catapult);
        return cannon.gameObject;
    }

    /// <summary>The object's picture on its pivot; an empty one when the picture list is missing, so its states still animate.</summary>
    public static SpriteRenderer PictureOf(InteractuableObject obj)
    {
        var pivot = obj.pivote!.transform;
        // Interactive adds no picture when its sprite is null, so Find then returns null and an
        // empty renderer is created under the same name. A second call finds that one instead of
        // adding another.
        return pivot.Find(SpriteName)?.GameObject.GetComponent<SpriteRenderer>() ?? Picture(pivot, null);
    }

    /// <summary>Gives an object an animator running a shared machine.</summary>
    public static Animator Animate(GameObject go, AnimatorController controller)
    {
        // Each call adds a new Animator, so call this once per object.
        var anim = go.AddComponent<Animator>();
        anim.Controller = controller;
        return anim;
    }
}
