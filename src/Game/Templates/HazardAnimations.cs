/*
 * Builds the animator controllers that pose and time the cannons, mines, spiked balls, plants and
 * ball impacts. Each public controller property reads a Lazy, whose Build method runs on the first
 * read and adds the states, clips and transitions; Const and Lin make the curves inside the clips.
 * Curves address child objects by path, so the paths here must match the hierarchy HazardTemplates
 * creates. The mine and the plant react to triggers, while the cannon, spiked ball and impact
 * machines have no transitions, so code must pick their states by name.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using P = TallyIsles.Engine.Animation.AnimatedProperty;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The state machines of the hazards, built once and shared: the cannon's barrel turned to its facing
/// with its recoil, flash and the event that fires; the mine's idle bob, burning fuse and blast; the spiked
/// ball rolling with its face towards where it goes; the plant swaying, biting to each side and sleeping;
/// and the splash or dust where a ball comes down.
/// </summary>
public static class HazardAnimations
{
    public const string LayerName = "Base Layer";
    /// <summary>
    /// These serve as both clip and state names.
    /// </summary>
    public const string MineIdle = "Idle", MineFuse = "Fuse", MineExplosion = "Explosion";
    /// <summary>
    /// PlantBite is a prefix: the side number is added to it, giving the states Bite0, Bite1 and
    /// Bite2.
    /// </summary>
    public const string PlantIdle = "Idle", PlantBite = "Bite";
    /// <summary>
    /// Clip lengths in seconds. Some keys are fixed numbers, so a length must stay beyond them: the
    /// recoil ends at 0.4, the blast has a key at 0.35, the bite swaps its pictures back by 0.42
    /// and the impact has a key at 0.25. A shorter blast, bite or impact would put keys out of time
    /// order.
    /// </summary>
    public const float FireSeconds = 0.5f, BlastSeconds = 0.7f, BiteSeconds = 0.6f, ImpactSeconds = 0.4f;

    public static readonly Vector3 MineLight = new(0f, 0.5f, 0f);
    public static readonly Vector3 FuseTip = new(0.2f, 0.98f, 0f);
    /// <summary>
    /// The templates place the body at this height and the rolling clips bob it from the same
    /// value, so both stay in step.
    /// </summary>
    public const float SpikedBallHeight = 0.5f;
    /// <summary>
    /// The head's rest position. The clips write the head's position outright instead of adding to
    /// it, so they start from this same point.
    /// </summary>
    public static readonly Vector3 PlantNeck = new(0f, 0.92f, 0f);
    /// <summary>
    /// The template uses the whole point, while the sleeping clip drives just the height, so the
    /// sideways offset comes from the template.
    /// </summary>
    public static readonly Vector3 ZzzAt = new(0.45f, 1.55f, 0f);

    /// <summary>
    /// Lazy runs its builder once, on the first read, and then hands out the same controller, so a
    /// change made to it reaches all objects of that kind.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_cannon = new(BuildCannon);
    private static readonly Lazy<AnimatorController> s_mine = new(BuildMine);
    private static readonly Lazy<AnimatorController> s_spikedBall = new(BuildSpikedBall);
    private static readonly Lazy<AnimatorController> s_plant = new(BuildPlant);
    private static readonly Lazy<AnimatorController> s_impact = new(BuildImpact);

    public static AnimatorController Cannon => s_cannon.Value;
    public static AnimatorController Mine => s_mine.Value;
    public static AnimatorController SpikedBall => s_spikedBall.Value;
    public static AnimatorController Plant => s_plant.Value;
    public static AnimatorController Impact => s_impact.Value;

    /// <summary>The screen angle, in degrees, of a ball fired that way.</summary>
    public static float FacingAngle(DireccionesPad d)
    {
        // Degrees run counterclockwise from the right, between -180 and 180: a step of (0, 1)
        // gives 90 and a step of (-1, 0) gives 180.
        var v = Projectile.StepVector(d);
        return MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }

    private static AnimatorController BuildCannon()
    {
        var controller = new AnimatorController("Cannon");
        var layer = controller.AddLayer(LayerName);
        // An empty first state, so that a new cannon rests without firing.
        layer.AddState("Idle");
        const string barrel = HazardTemplates.BarrelPath, flash = HazardTemplates.FlashPath, spawn = HazardTemplates.CannonSpawnPath;
        float h = HazardTemplates.BarrelHeight, m = HazardTemplates.MuzzleDistance;
        // The loop steps through the enum's numeric values, so the directions must stay contiguous
        // from N to NO. Each gets a state of its own.
        for (var d = DireccionesPad.N; d <= DireccionesPad.NO; d++)
        {
            // The cosine and sine form the unit vector of the shot, used below for the recoil and
            // for the spawn point.
            float a = FacingAngle(d), c = MathF.Cos(a * MathF.PI / 180f), s = MathF.Sin(a * MathF.PI / 180f);
            // Barrels that point left are turned over so that they are not drawn upside down.
            float flip = c < -1e-3f ? -1f : 1f;
            // The barrel jumps back this far against the shot within 0.05 s and returns by 0.4 s.
            // Aimed right (c = 1, s = 0), its X goes 0, -0.1, 0 while its Y stays at the trunnion
            // height.
            const float kick = 0.1f;
            // The state name is the prefix plus the direction, and callers must build the same
            // string. The spawn point circles the pivot at muzzle distance without the barrel's
            // height, because the ball's own picture is raised by that height. The event sits at
            // time 0, so the ball leaves as the state starts and not after the recoil.
            var clip = new AnimationClip(Objects.Cannon.FireStatePrefix + d) { Length = FireSeconds }
                .SetCurve(barrel, P.RotationZ, Const(a))
                .SetCurve(barrel, P.ScaleY, Const(flip))
                .SetCurve(barrel, P.PositionX, Lin(0f, 0f, 0.05f, -c * kick, 0.4f, 0f))
                .SetCurve(barrel, P.PositionY, Lin(0f, h, 0.05f, h - s * kick, 0.4f, h))
                .SetCurve(flash, P.ColorA, Lin(0f, 0f, 0.01f, 1f, 0.15f, 0.85f, 0.25f, 0f))
                .SetCurve(flash, P.ScaleX, Lin(0f, 0.5f, 0.08f, 1.2f, 0.25f, 1.4f))
                .SetCurve(flash, P.ScaleY, Lin(0f, 0.5f, 0.08f, 1.2f, 0.25f, 1.4f))
                .SetCurve(spawn, P.PositionX, Const(c * m))
                .SetCurve(spawn, P.PositionY, Const(s * m))
                .AddEvent(new AnimationEvent { Time = 0f, FunctionName = nameof(Objects.Cannon.FireProjectile) });
            layer.AddState(clip.Name, clip);
        }
        return controller;
    }

    private static AnimatorController BuildMine()
    {
        const string pivote = TemplateParts.PivoteName, body = pivote + "/Body", glow = pivote + "/Glow", spark = pivote + "/Spark", blast = pivote + "/Blast";
        // Idle leaves the spark, body and blast alone, so their starting visibility comes from the
        // template.
        var idle = new AnimationClip(MineIdle, loop: true) { Length = 2f }
            .SetCurve(pivote, P.PositionX, Const(0f))
            .SetCurve(pivote, P.PositionY, Lin(0f, 0f, 1f, 0.025f, 2f, 0f))
            .SetCurve(glow, P.ColorA, Lin(0f, 0f, 1f, 0.35f, 2f, 0f));
        // One loop shakes the mine 0.015 to each side and pulses the glow once. Height is held at
        // 0 to cancel the idle bob, just as the idle clip holds X at 0 to cancel this shake.
        var fuse = new AnimationClip(MineFuse, loop: true) { Length = 0.5f }
            .SetCurve(pivote, P.PositionY, Const(0f))
            .SetCurve(pivote, P.PositionX, Lin(0f, 0f, 0.125f, 0.015f, 0.25f, 0f, 0.375f, -0.015f, 0.5f, 0f))
            .SetCurve(glow, P.ColorA, Lin(0f, 0.1f, 0.25f, 1f, 0.5f, 0.1f))
            .SetCurve(spark, P.Active, Const(1f))
            .SetCurve(spark, P.ScaleX, Lin(0f, 0.8f, 0.12f, 1.25f, 0.25f, 0.7f, 0.37f, 1.15f, 0.5f, 0.8f))
            .SetCurve(spark, P.ScaleY, Lin(0f, 0.8f, 0.12f, 1.25f, 0.25f, 0.7f, 0.37f, 1.15f, 0.5f, 0.8f))
            .SetCurve(spark, P.RotationZ, Lin(0f, 0f, 0.5f, 180f));
        // The body vanishes at about 0.06 s, once the blast picture is already growing over it.
        // Glow and spark are switched off here because the fuse clip may have left them on. The
        // event at the clip's end tells the mine that the blast is over.
        var explosion = new AnimationClip(MineExplosion) { Length = BlastSeconds }
            .SetCurve(pivote, P.PositionX, Const(0f))
            .SetCurve(body, P.Active, Lin(0f, 1f, 0.05f, 1f, 0.06f, 0f))
            .SetCurve(glow, P.ColorA, Const(0f))
            .SetCurve(spark, P.Active, Const(0f))
            .SetCurve(blast, P.Active, Lin(0f, 1f, BlastSeconds - 0.01f, 1f, BlastSeconds, 0f))
            .SetCurve(blast, P.ScaleX, Lin(0f, 0.3f, 0.15f, 1.2f, BlastSeconds, 1.5f))
            .SetCurve(blast, P.ScaleY, Lin(0f, 0.3f, 0.15f, 1.2f, BlastSeconds, 1.5f))
            .SetCurve(blast, P.ColorA, Lin(0f, 1f, 0.35f, 1f, BlastSeconds, 0f))
            .AddEvent(new AnimationEvent { Time = BlastSeconds, FunctionName = nameof(Objects.Mine.ExplosionEnded) });

        var controller = new AnimatorController("Mine")
            .AddParameter(Objects.Mine.FuseTrigger, AnimatorParameterType.Trigger)
            .AddParameter(Objects.Mine.ExplodeTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer(LayerName);
        var idleState = layer.AddState(MineIdle, idle);
        var fuseState = layer.AddState(MineFuse, fuse);
        var blastState = layer.AddState(MineExplosion, explosion);
        // The fuse can be lit from Idle alone.
        idleState.AddTransition(fuseState).When(Objects.Mine.FuseTrigger, AnimatorConditionMode.If);
        // Starting from any state lets a mine blow up with or without a burning fuse. Nothing
        // leads out of the explosion, so the mine's own code must deal with what follows
        // ExplosionEnded.
        layer.AddAnyStateTransition(blastState).When(Objects.Mine.ExplodeTrigger, AnimatorConditionMode.If);
        return controller;
    }

    private static AnimatorController BuildSpikedBall()
    {
        const string body = TemplateParts.PivoteName + "/Body", spikes = body + "/Spikes", face = body + "/Face", back = body + "/FaceBack";
        float h = SpikedBallHeight;
        var controller = new AnimatorController("MovingSpikedBall");
        var layer = controller.AddLayer(LayerName);
        // The default state comes first: facing the viewer, to the right.
        foreach (var (state, east, front) in new[]
                 {
                     (MovingSpikedBall.StateSE, true, true), (MovingSpikedBall.StateNE, true, false),
                     (MovingSpikedBall.StateNO, false, false), (MovingSpikedBall.StateSO, false, true),
                 })
        {
            // Mirrors the face and sets the sense of the roll: west gives -1, so the spikes turn
            // +360 degrees per loop. One full turn ends where it began, so the loop shows no jump.
            float side = east ? 1f : -1f;
            // Each of the four clips writes the same properties, so changing state leaves nothing
            // over from the previous direction. Exactly one of the two faces is on in each.
            var clip = new AnimationClip(state, loop: true) { Length = 0.8f }
                // Rolling east turns the spikes clockwise.
                .SetCurve(spikes, P.RotationZ, Lin(0f, 0f, 0.8f, -360f * side))
                .SetCurve(body, P.PositionY, Lin(0f, h, 0.4f, h + 0.05f, 0.8f, h))
                .SetCurve(face, P.Active, Const(front ? 1f : 0f))
                .SetCurve(back, P.Active, Const(front ? 0f : 1f))
                .SetCurve(face, P.ScaleX, Const(side))
                .SetCurve(back, P.ScaleX, Const(side));
            layer.AddState(state, clip);
        }
        return controller;
    }

    private static AnimatorController BuildPlant()
    {
        // The Zzz hangs from the plant's root and not from the pivot, so its path has no prefix.
        const string pivote = TemplateParts.PivoteName, head = pivote + "/Head", open = head + "/Open", bite = head + "/Bite", asleep = head + "/Asleep", zzz = "Zzz";
        float nx = PlantNeck.X, ny = PlantNeck.Y;
        // Idle also resets the three head pictures and the Zzz, which clears whatever a bite or
        // sleep left showing.
        var idle = new AnimationClip(PlantIdle, loop: true) { Length = 2.4f }
            .SetCurve(head, P.RotationZ, Lin(0f, 0f, 0.6f, 4f, 1.8f, -4f, 2.4f, 0f))
            .SetCurve(head, P.PositionX, Const(nx))
            .SetCurve(head, P.PositionY, Lin(0f, ny, 1.2f, ny + 0.03f, 2.4f, ny))
            .SetCurve(open, P.Active, Const(1f))
            .SetCurve(bite, P.Active, Const(0f))
            .SetCurve(asleep, P.Active, Const(0f))
            .SetCurve(zzz, P.Active, Const(0f));

        var controller = new AnimatorController("CarnivorousPlant")
            .AddParameter(CarnivorousPlant.DirectionParameter, AnimatorParameterType.Int)
            .AddParameter(CarnivorousPlant.EnteredTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer(LayerName);
        var idleState = layer.AddState(PlantIdle, idle);

        // Sides: 0 the hero comes from the left, 1 from behind, 2 from the right.
        for (int side = 0; side <= 2; side++)
        {
            // A positive angle tips the head to the left, so side 0 leans by +28 degrees and moves
            // 0.18 left. Side 1 does not lean but stretches 0.18 upwards.
            float turn = side switch { 0 => 28f, 2 => -28f, _ => 0f };
            float reachX = side switch { 0 => -0.18f, 2 => 0.18f, _ => 0f };
            float reachY = side == 1 ? 0.18f : 0.04f;
            // The head strikes until t1, holds until t2 and is back at rest at BiteSeconds. The
            // open and biting pictures change places near t1 and again just after t2.
            const float t1 = 0.12f, t2 = 0.4f;
            var clip = new AnimationClip(PlantBite + side) { Length = BiteSeconds }
                .SetCurve(head, P.RotationZ, Lin(0f, 0f, t1, turn, t2, turn, BiteSeconds, 0f))
                .SetCurve(head, P.PositionX, Lin(0f, nx, t1, nx + reachX, t2, nx + reachX, BiteSeconds, nx))
                .SetCurve(head, P.PositionY, Lin(0f, ny, t1, ny + reachY, t2, ny + reachY, BiteSeconds, ny))
                .SetCurve(open, P.Active, Lin(0f, 1f, 0.1f, 1f, t1, 0f, t2, 0f, t2 + 0.02f, 1f))
                .SetCurve(bite, P.Active, Lin(0f, 0f, 0.1f, 0f, t1, 1f, t2, 1f, t2 + 0.02f, 0f))
                .SetCurve(asleep, P.Active, Const(0f))
                .SetCurve(zzz, P.Active, Const(0f));
            var state = layer.AddState(clip.Name, clip);
            // The way back has no condition but the exit time, so a bite returns to Idle by
            // itself.
            state.AddTransition(idleState).AfterExitTime(1f);
            // Both conditions must hold together: the trigger starts a bite and the number picks
            // which one. A direction outside 0 to 2 matches no bite.
            layer.AddAnyStateTransition(state)
                .When(CarnivorousPlant.EnteredTrigger, AnimatorConditionMode.If)
                .When(CarnivorousPlant.DirectionParameter, AnimatorConditionMode.Equals, side);
        }

        // The Zzz climbs 0.25 per loop and is fully transparent at both ends, which hides its drop
        // back to the start.
        var sleeping = new AnimationClip(CarnivorousPlant.SleepingState, loop: true) { Length = 2f }
            .SetCurve(head, P.RotationZ, Lin(0f, 14f, 1f, 18f, 2f, 14f))
            .SetCurve(head, P.PositionX, Const(nx))
            .SetCurve(head, P.PositionY, Lin(0f, ny - 0.05f, 1f, ny - 0.08f, 2f, ny - 0.05f))
            .SetCurve(open, P.Active, Const(0f))
            .SetCurve(bite, P.Active, Const(0f))
            .SetCurve(asleep, P.Active, Const(1f))
            .SetCurve(zzz, P.Active, Const(1f))
            .SetCurve(zzz, P.PositionY, Lin(0f, ZzzAt.Y, 2f, ZzzAt.Y + 0.25f))
            .SetCurve(zzz, P.ColorA, Lin(0f, 0f, 0.4f, 1f, 1.5f, 1f, 2f, 0f));
        // No transition leads here, so sleep must be started by state name.
        layer.AddState(CarnivorousPlant.SleepingState, sleeping);
        return controller;
    }

    private static AnimatorController BuildImpact()
    {
        var controller = new AnimatorController("ProjectileImpact");
        var layer = controller.AddLayer(LayerName);
        layer.AddState("Idle");
        foreach (var (state, shown, hidden) in new[]
                 {
                     (ProjectileImpact.SplashState, HazardTemplates.SplashPath, HazardTemplates.DustPath),
                     (ProjectileImpact.DustState, HazardTemplates.DustPath, HazardTemplates.SplashPath),
                 })
        {
            // Each state switches the other picture off, so a splash played after a dust puff
            // never shows both. The shown picture fades out and is then switched off at the very
            // end.
            float e = ImpactSeconds;
            var clip = new AnimationClip(state) { Length = e }
                .SetCurve(shown, P.Active, Lin(0f, 1f, e - 0.01f, 1f, e, 0f))
                .SetCurve(hidden, P.Active, Const(0f))
                .SetCurve(shown, P.ScaleX, Lin(0f, 0.4f, 0.15f, 1f, e, 1.15f))
                .SetCurve(shown, P.ScaleY, Lin(0f, 0.2f, 0.12f, 1.1f, e, 0.7f))
                .SetCurve(shown, P.ColorA, Lin(0f, 1f, 0.25f, 1f, e, 0f));
            layer.AddState(state, clip);
        }
        return controller;
    }

    /// <summary>
    /// Both ends hold the same value, so one span of 0 to 1 is used whatever the clip's length.
    /// </summary>
    private static AnimationCurve Const(float v) => AnimationCurve.Constant(0f, 1f, v);

    /// <summary>A curve straight from key to key, given as time, value pairs.</summary>
    private static AnimationCurve Lin(params float[] tv)
    {
        // Values are read in pairs, so an odd last one is dropped. Times must rise strictly,
        // because two equal ones would divide by zero in the slopes.
        int n = tv.Length / 2;
        var keys = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            // Tangents equal to the slope of the neighbouring segment keep the curve straight
            // instead of easing. For keys (0, 0), (0.6, 4), (1.8, -4) the middle one arrives at 4
            // / 0.6 = 6.67 and leaves at -8 / 1.2 = -6.67.
            float slopeIn = i > 0 ? (tv[2 * i + 1] - tv[2 * i - 1]) / (tv[2 * i] - tv[2 * i - 2]) : 0f;
            float slopeOut = i < n - 1 ? (tv[2 * i + 3] - tv[2 * i + 1]) / (tv[2 * i + 2] - tv[2 * i]) : 0f;
            // The first and last keys have one neighbour, so they use its slope on both sides. A
            // single key gets 0 for both.
            keys[i] = new Keyframe(tv[2 * i], tv[2 * i + 1], i > 0 ? slopeIn : slopeOut, i < n - 1 ? slopeOut : slopeIn);
        }
        return new AnimationCurve(keys);
    }
}
