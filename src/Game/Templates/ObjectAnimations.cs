/*
 * Builds animation controllers in code: clips of keyframed curves and timed events, placed as
 * named states on a single layer. The fixed machines sit behind Lazy fields and are built when
 * their property is first read, while breakables are built per state name and kept in a locked
 * dictionary. Each property or cache entry hands out the same controller instance again, so a
 * change made to one reaches every object that uses it. Curves find their targets by path, so the
 * child names in the templates must agree with the paths written here.
 */
using TallyIsles.Engine.Animation;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The state machines of the level's objects, built once and shared: a door swinging open, a crate, barrel
/// or vase bursting into pieces, the chest lifting its lid while its gem rises and bursts, coins spinning and
/// being picked, a checkpoint's flag going up, a crystal bursting, a wall crumbling and a barrier sinking.
/// Each sends its events (sound, content, end of opening) at the moments the objects expect them.
/// </summary>
public static class ObjectAnimations
{
    public const string LayerName = "Base Layer";
    /// <summary>
    /// Machine makes this its resting state, with no clip. The coin does not use it: its resting
    /// state carries the spin clip under the coin's own state name.
    /// </summary>
    public const string IdleState = "Idle";

    /// <summary>
    /// Paths run from the animated object down through its pivot. Renaming a child in a template
    /// without changing its path here would leave the curve without its target.
    /// </summary>
    public const string SpritePath = TemplateParts.PivoteName + "/" + TemplateParts.SpriteName;
    public const string OpenPicturePath = TemplateParts.PivoteName + "/Open";
    public const string PiecesPath = TemplateParts.PivoteName + "/Pieces";

    /// <summary>
    /// The door's keys are fractions of this length, so changing it stretches or shortens the whole
    /// swing in proportion.
    /// </summary>
    public const float DoorOpenSeconds = 0.6f;
    public const float BreakSeconds = 0.9f;
    /// <summary>
    /// The moment of the burst, shared by the body, the pieces and the content event. It must stay
    /// below BreakSeconds - 0.3 (0.6 with the present values), or the keys of the pieces' fade
    /// would no longer be in time order.
    /// </summary>
    public const float ContentAt = 0.25f;
    /// <summary>
    /// Only the end event and the last key of the glow's fade follow this value. It should stay
    /// beyond ChestExplosionAt + 0.4, which is 2.3, because the glow is still growing until then.
    /// </summary>
    public const float ChestSeconds = 3.2f;
    /// <summary>
    /// Must stay above 1.6: the gem has a scale key at 1.5 and another 0.1 before the explosion,
    /// and keys have to remain in ascending time.
    /// </summary>
    public const float ChestExplosionAt = 1.9f;
    public const float CoinSpinSeconds = 2.4f;
    public const float CoinPickSeconds = 0.45f;

    /// <summary>
    /// Laziness is needed here as well as convenient: static initializers run in textual order, and
    /// BuildDoor reads TemplatesLocks, which is declared further down and would still be null if
    /// the door were built at this point.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_door = new(BuildDoor);
    private static readonly Lazy<AnimatorController> s_chest = new(BuildChest);
    private static readonly Lazy<AnimatorController> s_coin = new(BuildCoin);
    /// <summary>
    /// Keyed by the state name alone and touched only under the lock in Breakable.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> s_breakables = new();

    /// <summary>
    /// These properties share their names with the object classes, which is why the builders write
    /// Objects.Door, Objects.Chest and so on to reach the classes' state and event names.
    /// </summary>
    public static AnimatorController Door => s_door.Value;
    public static AnimatorController Chest => s_chest.Value;
    public static AnimatorController Coin => s_coin.Value;

    /// <summary>A door: the closed leaf swings on its hinge and gives way to the open doorway; the locks go.</summary>
    private static AnimatorController BuildDoor()
    {
        // With 0.6 seconds the leaf narrows to a quarter of its width and slides to -0.55 by 0.36,
        // then is switched off at 0.37, just as the open picture is switched on. That picture goes
        // from 0.3 to full opacity by 0.6, when the end event fires. The paired keys 0.01 apart
        // keep each switch close to a step instead of a slow ramp.
        float t = DoorOpenSeconds;
        var open = new AnimationClip(Objects.Door.OpenState) { Length = t }
            .SetCurve(SpritePath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t * 0.6f, 0.25f)))
            .SetCurve(SpritePath, AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(t * 0.6f, -0.55f)))
            .SetCurve(SpritePath, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(t * 0.6f, 1f), new Keyframe(t * 0.6f + 0.01f, 0f)))
            .SetCurve(OpenPicturePath, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(t * 0.6f, 0f), new Keyframe(t * 0.6f + 0.01f, 1f)))
            .SetCurve(OpenPicturePath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(t * 0.6f, 0.3f), new Keyframe(t, 1f)))
            .AddEvent(new AnimationEvent { Time = t, FunctionName = Objects.Door.OpenEndedEvent });
        // The curve is zero from the first moment, so the locks vanish as the clip starts and do
        // not wait for the leaf to swing.
        foreach (var l in TemplatesLocks)
            open.SetCurve(TemplateParts.PivoteName + "/" + l, AnimatedProperty.Active, AnimationCurve.Constant(0f, t, 0f));
        return Machine("Door", open);
    }

    /// <summary>The names of the door's lock objects under its pivot.</summary>
    public static readonly string[] TemplatesLocks = { "LockRound", "LockSquare", "LockTriangle", "LockThree" };

    /// <summary>
    /// A crate, barrel or vase: it squashes, the body vanishes and its pieces fly apart and fade; the sound
    /// and the content come at the moment it bursts.
    /// </summary>
    public static AnimatorController Breakable(string state, int pieces)
    {
        // Held through the whole build, so two callers asking for the same state at once cannot
        // both build it.
        lock (s_breakables)
        {
            // The piece count is not part of the key: the first call for a state decides how many
            // pieces are animated. Callers sharing a state must pass the same count, as the crate
            // and the tutorial crate do with five each.
            if (s_breakables.TryGetValue(state, out var c)) return c;
            float t = BreakSeconds, hit = ContentAt;
            // With hit at 0.25 the body is flattest at 0.15, springs back slightly oversized at
            // 0.25 and is off by 0.26, when the holder of the pieces comes on. The sound event
            // comes early, at 0.05, while the content event falls exactly on the burst.
            var clip = new AnimationClip(state) { Length = t }
                .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(hit * 0.6f, 0.8f), new Keyframe(hit, 1.05f)))
                .SetCurve(SpritePath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(hit * 0.6f, 1.15f), new Keyframe(hit, 1.05f)))
                .SetCurve(SpritePath, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(hit, 1f), new Keyframe(hit + 0.01f, 0f)))
                .SetCurve(PiecesPath, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(hit, 0f), new Keyframe(hit + 0.01f, 1f)))
                .AddEvent(new AnimationEvent { Time = 0.05f, FunctionName = BreakableObject.BreakSoundEvent })
                .AddEvent(new AnimationEvent { Time = hit, FunctionName = BreakableObject.SpawnContentEvent });
            for (int i = 0; i < pieces; i++)
            {
                // Flight and start use the same angle, so each piece moves outwards from the side
                // of the object on which it began.
                var (dx, dy, spin) = PieceFlight(i, pieces);
                // PickupTemplates names the piece objects in the same way, with the same
                // zero-based index; the two must change together.
                string path = PiecesPath + "/Piece" + i;
                var (x0, y0) = PieceStart(i, pieces);
                // Each piece travels evenly sideways but in an arc vertically: from the burst at
                // 0.25 it peaks 40% into the remaining 0.65 seconds, at 0.51, and ends 0.6 below
                // that peak at 0.9. It stays opaque until 0.6 and fades over the last 0.3 seconds.
                clip.SetCurve(path, AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(hit, x0), new Keyframe(t, x0 + dx)))
                    .SetCurve(path, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(hit, y0, 0f, 0f), new Keyframe(hit + (t - hit) * 0.4f, y0 + dy + 0.35f), new Keyframe(t, y0 + dy - 0.25f)))
                    .SetCurve(path, AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(hit, 0f), new Keyframe(t, spin)))
                    .SetCurve(path, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(hit, 1f), new Keyframe(t - 0.3f, 1f), new Keyframe(t, 0f)));
            }
            c = Machine(state, clip);
            s_breakables[state] = c;
            return c;
        }
    }

    /// <summary>Where piece <paramref name="i"/> of <paramref name="n"/> sits in the whole object.</summary>
    public static (float x, float y) PieceStart(int i, int n)
    {
        // Spreads the pieces evenly round a flattened ring centred at height 0.45. The half step
        // keeps the first one off the axis: piece 0 of 5 is at 36 degrees, which gives about
        // (0.20, 0.57). The templates place the pieces with this method and the clip starts from
        // it, so they do not jump at the burst.
        float a = (i + 0.5f) / n * MathF.PI * 2f;
        return (MathF.Cos(a) * 0.25f, 0.45f + MathF.Sin(a) * 0.2f);
    }

    private static (float dx, float dy, float spin) PieceFlight(int i, int n)
    {
        float a = (i + 0.5f) / n * MathF.PI * 2f;
        // Neighbouring pieces turn in opposite directions and later ones turn further: pieces 0, 1
        // and 2 end at 160, -200 and 240 degrees.
        return (MathF.Cos(a) * 0.9f, MathF.Sin(a) * 0.35f, (i % 2 == 0 ? 1f : -1f) * (160f + 40f * i));
    }

    /// <summary>
    /// BuildChest drives these three children separately from the chest's main picture, so the
    /// chest's template needs children with these names under its pivot.
    /// </summary>
    public const string LidPath = TemplateParts.PivoteName + "/Lid";
    public const string GemPath = TemplateParts.PivoteName + "/Gem";
    public const string GlowPath = TemplateParts.PivoteName + "/Glow";

    /// <summary>
    /// The chest: the lid lifts and tips back, the gem rises out of it growing, glows, bursts in sparkles, and
    /// the level is won at the end.
    /// </summary>
    private static AnimatorController BuildChest()
    {
        // The lid takes the first half second. Gem and glow come on at 0.46, when the lid is
        // nearly clear, and climb together to 2.1 at 1.5 seconds. The gem shrinks a little just
        // before 1.9 and jumps to 1.8 at the explosion, so the burst reads as a release. The glow
        // goes on spreading until 2.3, and the end event waits for 3.2.
        float t = ChestSeconds, boom = ChestExplosionAt;
        var open = new AnimationClip(Objects.Chest.OpenState) { Length = t }
            .SetCurve(LidPath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0.64f), new Keyframe(0.5f, 0.95f)))
            .SetCurve(LidPath, AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, -0.25f)))
            .SetCurve(LidPath, AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 28f)))
            .SetCurve(LidPath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.7f)))
            .SetCurve(GemPath, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 0f), new Keyframe(0.46f, 1f)))
            .SetCurve(GemPath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0.45f, 0.6f), new Keyframe(1.5f, 2.1f), new Keyframe(boom, 2.2f)))
            .SetCurve(GemPath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0.45f, 0.3f), new Keyframe(1.5f, 1.3f), new Keyframe(boom - 0.1f, 1.2f), new Keyframe(boom, 1.8f), new Keyframe(boom + 0.3f, 1.4f)))
            .SetCurve(GemPath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0.45f, 0.3f), new Keyframe(1.5f, 1.3f), new Keyframe(boom - 0.1f, 1.2f), new Keyframe(boom, 1.8f), new Keyframe(boom + 0.3f, 1.4f)))
            .SetCurve(GlowPath, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 0f), new Keyframe(0.46f, 1f)))
            .SetCurve(GlowPath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0.45f, 0.6f), new Keyframe(1.5f, 2.1f), new Keyframe(boom, 2.2f)))
            .SetCurve(GlowPath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0.45f, 0.2f), new Keyframe(boom, 2.2f), new Keyframe(boom + 0.4f, 3f)))
            .SetCurve(GlowPath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0.45f, 0.2f), new Keyframe(boom, 2.2f), new Keyframe(boom + 0.4f, 3f)))
            .SetCurve(GlowPath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0.45f, 0.4f), new Keyframe(boom, 0.9f), new Keyframe(t, 0.5f)))
            .AddEvent(new AnimationEvent { Time = 0f, FunctionName = Objects.Chest.HideHudEvent })
            .AddEvent(new AnimationEvent { Time = 0.1f, FunctionName = Objects.Chest.CloseInEvent })
            .AddEvent(new AnimationEvent { Time = 0.45f, FunctionName = Objects.Chest.GemOnTopEvent })
            .AddEvent(new AnimationEvent { Time = boom, FunctionName = Objects.Chest.GemExplosionEvent })
            .AddEvent(new AnimationEvent { Time = t, FunctionName = Objects.Chest.OpenEndedEvent });
        return Machine("Chest", open);
    }

    /// <summary>A coin turning on itself; picked, it jumps up, shrinks and fades; dropped, it falls from above.</summary>
    private static AnimatorController BuildCoin()
    {
        // The spin's keys are quarters of this length: at 0.6 seconds the coin is nearly edge-on,
        // at 1.2 it is mirrored by a scale of -1, and at 2.4 it faces front again.
        float s = CoinSpinSeconds;
        // First and last keys hold the same value with flat tangents, so the loop closes without a
        // jump or a kink.
        var spin = new AnimationClip(Objects.Coin.IdleState, loop: true) { Length = s }
            .SetCurve(SpritePath, AnimatedProperty.ScaleX, new AnimationCurve(
                new Keyframe(0f, 1f, 0f, 0f), new Keyframe(s * 0.25f, 0.12f), new Keyframe(s * 0.5f, -1f, 0f, 0f), new Keyframe(s * 0.75f, 0.12f), new Keyframe(s, 1f, 0f, 0f)))
            // A coin back from its pick-up stands whole on its place again.
            .SetCurve(SpritePath, AnimatedProperty.PositionY, AnimationCurve.Constant(0f, s, 0f))
            .SetCurve(SpritePath, AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, s, 1f))
            .SetCurve(SpritePath, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, s, 1f));
        // The coin swells to 1.3 at half time while still opaque, then shrinks and fades. The end
        // event shares its time with the last key, so it comes when the coin has become fully
        // transparent.
        float p = CoinPickSeconds;
        var pick = new AnimationClip(Objects.Coin.PickUpState) { Length = p }
            .SetCurve(SpritePath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(p, 1.2f)))
            .SetCurve(SpritePath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(p * 0.5f, 1.3f), new Keyframe(p, 0.4f)))
            .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(p * 0.5f, 1.3f), new Keyframe(p, 0.4f)))
            .SetCurve(SpritePath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(p * 0.5f, 1f), new Keyframe(p, 0f)))
            .AddEvent(new AnimationEvent { Time = p, FunctionName = Objects.Coin.PickUpEndedEvent });
        // Falls from 1.1 to the ground in 0.3 seconds, makes one small bounce of 0.12 and settles
        // at 0.4. The constant alpha keeps the coin visible even if an earlier pick-up had faded
        // it out.
        var drop = new AnimationClip(Objects.Coin.DropState) { Length = 0.4f }
            .SetCurve(SpritePath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 1.1f), new Keyframe(0.3f, 0f), new Keyframe(0.36f, 0.12f), new Keyframe(0.4f, 0f)))
            .SetCurve(SpritePath, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.4f, 1f));

        // Assembled by hand because Machine gives its resting state no clip and adds no
        // transitions, and the coin needs both.
        var controller = new AnimatorController("Coin");
        var layer = controller.AddLayer(LayerName);
        var idle = layer.AddState(Objects.Coin.IdleState, spin);
        layer.DefaultState = idle;
        layer.AddState(Objects.Coin.PickUpState, pick);
        // A dropped coin goes back to spinning by itself. The pick-up state has no such
        // transition, so a picked coin stays faded until something plays another state.
        layer.AddState(Objects.Coin.DropState, drop).AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    private static readonly Lazy<AnimatorController> s_balloon = new(BuildBalloon);
    private static readonly Lazy<AnimatorController> s_oldMan = new(BuildOldMan);
    /// <summary>
    /// Barrier and wall share one builder. The barrier passes null because it leaves nothing
    /// behind; the wall passes the path of the rubble to reveal.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_barrier = new(() => BuildSinking("Barrier", Objects.Barrier.OpenState, null));
    private static readonly Lazy<AnimatorController> s_wall = new(() => BuildSinking("BreakableWall", Objects.BreakableWall.DestroyState, TemplateParts.PivoteName + "/Rubble"));
    private static readonly Lazy<AnimatorController> s_flag = new(BuildFlag);
    private static readonly Lazy<AnimatorController> s_crystal = new(BuildCrystal);

    public static AnimatorController Balloon => s_balloon.Value;
    public static AnimatorController OldMan => s_oldMan.Value;
    public static AnimatorController Barrier => s_barrier.Value;
    public static AnimatorController Wall => s_wall.Value;
    public static AnimatorController Flag => s_flag.Value;
    public static AnimatorController Crystal => s_crystal.Value;

    /// <summary>The old man's speech balloon fades in while the hero is near, and out when he leaves.</summary>
    private static AnimatorController BuildBalloon()
    {
        // The balloon grows past its size to 1.1 at 0.2 seconds and settles at 1, which gives it a
        // small pop.
        var fadeIn = new AnimationClip(Objects.Sabio.BalloonFadeIn) { Length = 0.3f }
            .SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.1f), new Keyframe(0.3f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.1f), new Keyframe(0.3f, 1f)));
        // Starts at the full alpha where the fade-in ends. Scale has no curve here, so the balloon
        // only fades and does not shrink.
        var fadeOut = new AnimationClip(Objects.Sabio.BalloonFadeOut) { Length = 0.25f }
            .SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 0f)));
        return Machine("Balloon", fadeIn, fadeOut);
    }

    /// <summary>The old man holds the key up in his hand, then it leaves for the heads-up display.</summary>
    private static AnimatorController BuildOldMan()
    {
        const string key = TemplateParts.PivoteName + "/KeyToGive";
        // The key does most of its rising and growing in the first 0.6 seconds, then drifts from
        // 1.6 to 1.7 while shrinking slightly. The old man's picture stretches by 5% at 0.3 as if
        // lifting it. The event waits for the end, at 1.2.
        var give = new AnimationClip(Objects.Sabio.GiveKeyState) { Length = 1.2f }
            .SetCurve(key, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 1.0f), new Keyframe(0.6f, 1.6f), new Keyframe(1.2f, 1.7f)))
            .SetCurve(key, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.6f, 0.8f), new Keyframe(1.2f, 0.7f)))
            .SetCurve(key, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.6f, 0.8f), new Keyframe(1.2f, 0.7f)))
            .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.05f), new Keyframe(0.6f, 1f)))
            .AddEvent(new AnimationEvent { Time = 1.2f, FunctionName = Objects.Sabio.GiveKeyEndedEvent });
        return Machine("OldMan", give);
    }

    /// <summary>A barrier or a wall sinks into the ground and fades; a wall leaves its rubble behind.</summary>
    private static AnimatorController BuildSinking(string name, string state, string? rubble)
    {
        // The sideways shake is over by 0.4 seconds, while the sinking and flattening run the full
        // 0.8. Alpha falls only to 0.8 by 0.5 and drops away after that, so most of the descent
        // can be seen.
        var clip = new AnimationClip(state) { Length = 0.8f }
            .SetCurve(SpritePath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, -0.6f)))
            .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 0.3f)))
            .SetCurve(SpritePath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.8f), new Keyframe(0.8f, 0f)))
            .SetCurve(SpritePath, AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 0.05f), new Keyframe(0.2f, -0.05f), new Keyframe(0.3f, 0.04f), new Keyframe(0.4f, 0f)));
        // The rubble comes on at 0.31, when the wall is still largely opaque, so its sudden
        // appearance is partly hidden by the falling wall.
        if (rubble is not null) clip.SetCurve(rubble, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0f), new Keyframe(0.31f, 1f)));
        return Machine(name, clip);
    }

    /// <summary>A checkpoint's flag runs up its pole and waves.</summary>
    private static AnimatorController BuildFlag()
    {
        // The picture stretches to 1.25 of its height and returns to 1. Blue ends at 0.55 while
        // green is held at 1, which leaves a reached checkpoint tinted towards yellow at the end
        // of the clip.
        var up = new AnimationClip(Objects.Checkpoint.CheckpointState) { Length = 0.6f }
            .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.25f), new Keyframe(0.6f, 1f)))
            .SetCurve(SpritePath, AnimatedProperty.ColorG, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 1f)))
            .SetCurve(SpritePath, AnimatedProperty.ColorB, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.55f)));
        return Machine("Checkpoint", up);
    }

    /// <summary>A crystal flashes, swells and shatters away.</summary>
    private static AnimatorController BuildCrystal()
    {
        // Opacity is held until 0.35, just past the largest size at 0.3, so the fade belongs to
        // the collapse to 0.2 and not to the swelling. The clip sends no event.
        var burst = new AnimationClip(Objects.Crystal.ExplodeState) { Length = 0.7f }
            .SetCurve(SpritePath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.4f), new Keyframe(0.7f, 0.2f)))
            .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.4f), new Keyframe(0.7f, 0.2f)))
            .SetCurve(SpritePath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, 1f), new Keyframe(0.7f, 0f)));
        return Machine("Crystal", burst);
    }

    private static readonly Lazy<AnimatorController> s_catapult = new(BuildCatapult);

    public static AnimatorController Catapult => s_catapult.Value;

    /// <summary>
    /// The catapult fires towards each of the eight directions: it leans back, throws, and lets the ball go
    /// at the top of its swing.
    /// </summary>
    private static AnimatorController BuildCatapult()
    {
        var clips = new List<AnimationClip>();
        // Makes one state per direction, named from the fire prefix plus the enum member's name.
        // Renaming a member therefore renames its state, and whoever plays it must build the name
        // in the same way.
        foreach (var d in Enum.GetValues<Player.DireccionesPad>())
        {
            // The resting value is no direction to fire in, so it gets no state.
            if (d == Player.DireccionesPad.REPOSO) continue;
            // The sign mirrors the swing for the two sides. E, NE and SE give -1, so the rotation
            // goes to -10 and then to 14 degrees; O, NO and SO give the reverse. The remaining
            // directions give 0 and show only the squash and stretch.
            float lean = d is Player.DireccionesPad.E or Player.DireccionesPad.NE or Player.DireccionesPad.SE ? -1f
                : d is Player.DireccionesPad.O or Player.DireccionesPad.NO or Player.DireccionesPad.SO ? 1f : 0f;
            // The event shares its time, 0.3, with the far end of the throw and the greatest
            // stretch. Move these keys together, or the ball will leave before or after the swing.
            clips.Add(new AnimationClip(Objects.UsableCannon.FireStatePrefix + d) { Length = 0.6f }
                .SetCurve(SpritePath, AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 10f * lean), new Keyframe(0.3f, -14f * lean), new Keyframe(0.6f, 0f)))
                .SetCurve(SpritePath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 0.88f), new Keyframe(0.3f, 1.1f), new Keyframe(0.6f, 1f)))
                .AddEvent(new AnimationEvent { Time = 0.3f, FunctionName = Objects.UsableCannon.FireEvent }));
        }
        return Machine("UsableCannon", clips.ToArray());
    }

    /// <summary>A machine that rests in "Idle" and plays its one clip when asked, staying at its end.</summary>
    public static AnimatorController Machine(string name, params AnimationClip[] clips)
    {
        // Accepts several clips, as the balloon and the catapult need, and gives each a state with
        // the clip's own name. No transitions are added, so the machine changes state only when
        // code plays one by name.
        var controller = new AnimatorController(name);
        var layer = controller.AddLayer(LayerName);
        layer.DefaultState = layer.AddState(IdleState);
        foreach (var clip in clips) layer.AddState(clip.Name, clip);
        return controller;
    }
}
