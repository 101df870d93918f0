using TallyIsles.Engine.Animation;

namespace TallyIsles.Game.Player;

/// <summary>
/// The hero's animator: the parameters the movement and combat write ("Caminando", "Corriendo", "Cayendo",
/// "EnSuelo", "Direccion"; triggers "EmpezarSaltar", "Dano", "CaerAgua", "Morir", "MorirBarco",
/// "RevivirDeBarco"), the states idle, walk, run, jump, fall, land, hurt ("Dano"), drown ("CaerAgua"), die
/// ("Morir"), attack ("Luchando") and the boat's death, and cut-out clips that swing, bob, tilt and squash
/// the parts of <see cref="PlayerTemplate"/>'s three views. The hurt, drowning, death and attack clips end
/// with the events the hero's combat waits for.
/// </summary>
public static class HeroAnimation
{
    public const string Idle = "Idle", Walk = "Walk", Run = "Run", Jump = "Jump", Fall = "Fall", Land = "Land";
    public const string Hurt = "Dano", Drown = "CaerAgua", Die = "Morir", Attack = "Luchando", BoatDeath = "MorirBarco";

    public const float HurtSeconds = 0.6f, DrownSeconds = 1.4f, DieSeconds = 1.6f, AttackSeconds = 0.45f, LandSeconds = 0.15f;

    private static readonly string[] Views = { "Front", "Back", "Side" };

    // Resting height of the parts that bob, in units above the feet (the joints of the template).
    private const float BodyY = 0.38f, HeadY = 0.72f, HatY = 1.18f, PackY = 0.56f;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    /// <summary>The hero's controller, built once; animators only read it.</summary>
    public static AnimatorController Controller() => Shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Hero");
        c.AddParameter("Caminando", AnimatorParameterType.Bool);
        c.AddParameter("Corriendo", AnimatorParameterType.Bool);
        c.AddParameter("Cayendo", AnimatorParameterType.Bool);
        c.AddParameter("EnSuelo", AnimatorParameterType.Bool, 1f);
        c.AddParameter("Direccion", AnimatorParameterType.Float, 5f);
        foreach (var t in new[] { "EmpezarSaltar", "Dano", "CaerAgua", "Morir", "MorirBarco", "RevivirDeBarco" })
            c.AddParameter(t, AnimatorParameterType.Trigger);

        var layer = c.AddLayer("Base");
        var idle = layer.AddState(Idle, IdleClip());
        var walk = layer.AddState(Walk, GaitClip(Walk, 1f, 24f, 20f, 0.03f));
        var run = layer.AddState(Run, GaitClip(Run, 0.6f, 38f, 34f, 0.05f));
        var jump = layer.AddState(Jump, JumpClip());
        var fall = layer.AddState(Fall, FallClip());
        var land = layer.AddState(Land, LandClip());
        var hurt = layer.AddState(Hurt, HurtClip());
        var drown = layer.AddState(Drown, DrownClip());
        var die = layer.AddState(Die, DieClip());
        var attack = layer.AddState(Attack, AttackClip());
        var boatDeath = layer.AddState(BoatDeath, new AnimationClip(BoatDeath, loop: true));
        layer.DefaultState = idle;

        layer.AddAnyStateTransition(jump).When("EmpezarSaltar", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(hurt).When("Dano", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(drown).When("CaerAgua", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(die).When("Morir", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(boatDeath).When("MorirBarco", AnimatorConditionMode.If);
        boatDeath.AddTransition(idle).When("RevivirDeBarco", AnimatorConditionMode.If);

        foreach (var ground in new[] { idle, walk, run })
        {
            ground.AddTransition(fall).When("Cayendo", AnimatorConditionMode.If);
            if (ground != idle) ground.AddTransition(idle).When("Caminando", AnimatorConditionMode.IfNot);
        }
        idle.AddTransition(run).When("Caminando", AnimatorConditionMode.If).When("Corriendo", AnimatorConditionMode.If);
        idle.AddTransition(walk).When("Caminando", AnimatorConditionMode.If);
        walk.AddTransition(run).When("Corriendo", AnimatorConditionMode.If);
        run.AddTransition(walk).When("Corriendo", AnimatorConditionMode.IfNot);

        jump.AddTransition(land).When("EnSuelo", AnimatorConditionMode.If);
        jump.AddTransition(fall).When("Cayendo", AnimatorConditionMode.If);
        fall.AddTransition(land).When("Cayendo", AnimatorConditionMode.IfNot);
        foreach (var once in new[] { land, hurt, drown, die, attack })
            once.AddTransition(idle).AfterExitTime();
        return c;
    }

    private static AnimationClip IdleClip()
    {
        float period = 1f / 0.7f;
        var pose = new Pose(Idle, period, loop: true);
        pose.Bob(height: 0.012f, twice: false);
        pose.Limbs("Arm", 3f, 0.5f);
        return pose.Clip();
    }

    /// <summary>Walking and running: legs and arms swing against each other, the body bobs twice a stride.</summary>
    private static AnimationClip GaitClip(string name, float period, float legs, float arms, float bob)
    {
        var pose = new Pose(name, period, loop: true);
        pose.Limbs("Leg", legs, 0.35f);
        pose.Limbs("Arm", -arms, 0.5f);
        pose.Bob(bob, twice: true);
        return pose.Clip();
    }

    private static AnimationClip JumpClip()
    {
        var pose = new Pose(Jump, 0.3f);
        pose.Hold("Leg", 25f);
        pose.Raise(140f);
        pose.Rig(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.15f, 1.06f));
        pose.Rig(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.15f, 0.96f));
        return pose.Clip();
    }

    private static AnimationClip FallClip()
    {
        var pose = new Pose(Fall, 1f / 3f, loop: true);
        pose.Limbs("Leg", 8f, 1f);
        pose.Raise(70f);
        return pose.Clip();
    }

    private static AnimationClip LandClip()
    {
        var pose = new Pose(Land, LandSeconds);
        pose.Rig(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 0.88f, LandSeconds, 1f));
        pose.Rig(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1.08f, LandSeconds, 1f));
        return pose.Clip();
    }

    private static AnimationClip HurtClip()
    {
        var pose = new Pose(Hurt, HurtSeconds);
        pose.Raise(40f);
        pose.Rig(AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 12f), new Keyframe(HurtSeconds, 0f)));
        return pose.Clip(nameof(PlayerCombat.DamageAnimnHasEnded));
    }

    private static AnimationClip DrownClip()
    {
        var pose = new Pose(Drown, DrownSeconds);
        pose.Rig(AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, -0.9f));
        pose.Raise(160f);
        return pose.Clip(nameof(PlayerCombat.DamageFromWaterAnimHasEnded));
    }

    private static AnimationClip DieClip()
    {
        var pose = new Pose(Die, DieSeconds);
        pose.Rig(AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 90f), new Keyframe(DieSeconds, 90f)));
        return pose.Clip(nameof(PlayerCombat.DeathAnimHasEnded));
    }

    private static AnimationClip AttackClip()
    {
        var pose = new Pose(Attack, AttackSeconds);
        var swing = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(AttackSeconds * 0.4f, 130f), new Keyframe(AttackSeconds, 0f));
        foreach (var v in Views) pose.Set($"Rig/{v}/ArmB", AnimatedProperty.RotationZ, swing);
        return pose.Clip(nameof(PlayerCombat.stopAttackAnim));
    }

    /// <summary>
    /// One clip's curves, one per animated channel: every channel any clip moves starts at its rest value, so
    /// that what one clip moved never stays where it left it in the next.
    /// </summary>
    private sealed class Pose
    {
        private readonly string _name;
        private readonly float _length;
        private readonly bool _loop;
        private readonly Dictionary<(string, AnimatedProperty), AnimationCurve> _curves = new();
        private readonly List<(string, AnimatedProperty)> _order = new();

        public Pose(string name, float length, bool loop = false)
        {
            _name = name;
            _length = length;
            _loop = loop;
            foreach (var v in Views)
            {
                foreach (var limb in new[] { "LegA", "LegB", "ArmA", "ArmB" }) Set($"Rig/{v}/{limb}", AnimatedProperty.RotationZ, Still(0f));
                Set($"Rig/{v}/Body", AnimatedProperty.PositionY, Still(BodyY));
                Set($"Rig/{v}/Head", AnimatedProperty.PositionY, Still(HeadY));
                Set($"Rig/{v}/Hat", AnimatedProperty.PositionY, Still(HatY));
                Set($"Rig/{v}/Backpack", AnimatedProperty.PositionY, Still(PackY));
            }
            Rig(AnimatedProperty.RotationZ, Still(0f));
            Rig(AnimatedProperty.PositionY, Still(0f));
            Rig(AnimatedProperty.ScaleX, Still(1f));
            Rig(AnimatedProperty.ScaleY, Still(1f));
        }

        private AnimationCurve Still(float value) => AnimationCurve.Constant(0f, _length, value);

        public void Set(string path, AnimatedProperty property, AnimationCurve curve)
        {
            if (!_curves.ContainsKey((path, property))) _order.Add((path, property));
            _curves[(path, property)] = curve;
        }

        public void Rig(AnimatedProperty property, AnimationCurve curve) => Set("Rig", property, curve);

        /// <summary>
        /// Limbs A and B of every view swinging against each other by <paramref name="degrees"/> (scaled by
        /// <paramref name="frontScale"/> in the front and back views, where they swing towards the viewer).
        /// </summary>
        public void Limbs(string limb, float degrees, float frontScale)
        {
            foreach (var v in Views)
            {
                float amp = v == "Side" ? degrees : degrees * frontScale;
                Set($"Rig/{v}/{limb}A", AnimatedProperty.RotationZ, Sine(_length, amp, 0f));
                Set($"Rig/{v}/{limb}B", AnimatedProperty.RotationZ, Sine(_length, -amp, 0f));
            }
        }

        /// <summary>Arms lifted away from the body: outwards in the front and back views, forwards from the side.</summary>
        public void Raise(float degrees)
        {
            foreach (var v in Views)
            {
                bool side = v == "Side";
                Set($"Rig/{v}/ArmA", AnimatedProperty.RotationZ, Still(side ? degrees : -degrees));
                Set($"Rig/{v}/ArmB", AnimatedProperty.RotationZ, Still(degrees));
            }
        }

        public void Hold(string limb, float degrees)
        {
            foreach (var v in Views)
            {
                Set($"Rig/{v}/{limb}A", AnimatedProperty.RotationZ, Still(degrees));
                Set($"Rig/{v}/{limb}B", AnimatedProperty.RotationZ, Still(-degrees));
            }
        }

        /// <summary>Body, head, hat and backpack rise and fall together, once or twice a period.</summary>
        public void Bob(float height, bool twice)
        {
            foreach (var v in Views)
            {
                Set($"Rig/{v}/Body", AnimatedProperty.PositionY, Wave(_length, height, BodyY, twice));
                Set($"Rig/{v}/Head", AnimatedProperty.PositionY, Wave(_length, height, HeadY, twice));
                Set($"Rig/{v}/Hat", AnimatedProperty.PositionY, Wave(_length, height, HatY, twice));
                Set($"Rig/{v}/Backpack", AnimatedProperty.PositionY, Wave(_length, height, PackY, twice));
            }
        }

        /// <summary>The clip, ending with the named event of the hero's combat when one is given.</summary>
        public AnimationClip Clip(string? endEvent = null)
        {
            var clip = new AnimationClip(_name, loop: _loop);
            foreach (var key in _order) clip.SetCurve(key.Item1, key.Item2, _curves[key]);
            if (endEvent is not null) clip.AddEvent(new AnimationEvent { Time = _length, FunctionName = endEvent });
            return clip;
        }
    }

    /// <summary>offset + amplitude × sin(2πt / period) over one period, from eight keys with matching slopes.</summary>
    private static AnimationCurve Sine(float period, float amplitude, float offset)
    {
        const int n = 8;
        var keys = new Keyframe[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * 2f * i / n;
            float slope = amplitude * MathF.PI * 2f / period * MathF.Cos(a);
            keys[i] = new Keyframe(period * i / n, offset + amplitude * MathF.Sin(a), slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A bob of <paramref name="height"/> above rest: a sine once a period, or two bumps (|sin|) when twice.</summary>
    private static AnimationCurve Wave(float period, float height, float rest, bool twice)
    {
        if (!twice) return Sine(period, height, rest);
        // Two bumps: up from rest, top, back at rest where the slope turns round, top, rest.
        float slope = height * MathF.PI * 2f / period;
        return new AnimationCurve(
            new Keyframe(0f, rest, -slope, slope),
            new Keyframe(period * 0.25f, rest + height),
            new Keyframe(period * 0.5f, rest, -slope, slope),
            new Keyframe(period * 0.75f, rest + height),
            new Keyframe(period, rest, -slope, slope));
    }
}
