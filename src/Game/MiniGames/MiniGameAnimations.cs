/*
 * Builds the animator controllers of the mini-game screens in code, each call returning a new one.
 * Every builder adds states with their clips to one layer, picks the default state and adds the
 * transitions that need no outside call. Keys turns pairs of time and value into the curves. Only
 * the thrower is driven by triggers; the other controllers with several states rely on a state
 * being played by its name, so those names are a contract with the callers. Curves name child
 * objects such as "Body" or "Pivot/Glow", which the animated object must have under the same
 * names.
 */
using TallyIsles.Engine.Animation;

namespace TallyIsles.Game.MiniGames;

/// <summary>The mini-game screens' animations: the thrower, the plant, the victory feedback, the catapult's parts and cheering, the crank's finger.</summary>
public static class MiniGameAnimations
{
    private const string Base = "Base Layer";

    /// <summary>
    /// Each pair is a time in seconds from the clip's start and the value there. The pairs are
    /// passed on in the order given, without sorting, so write them by rising time.
    /// </summary>
    private static AnimationCurve Keys(params (float t, float v)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].t, keys[i].v);
        return new AnimationCurve(k);
    }

    /// <summary>The thrower leans back while pulling, swings forward to throw and comes back to rest.</summary>
    public static AnimatorController Thrower()
    {
        var c = new AnimatorController("StoneThrower");
        c.AddParameter("Reposo", AnimatorParameterType.Trigger);
        c.AddParameter("PrepararLanzamiento", AnimatorParameterType.Trigger);
        c.AddParameter("Lanzamiento", AnimatorParameterType.Trigger);
        var layer = c.AddLayer(Base);
        var rest = layer.AddState("Reposo", new AnimationClip("Reposo", loop: true) { Length = 1.6f }
            .SetCurve("Body", AnimatedProperty.ScaleY, Keys((0f, 1f), (0.8f, 1.03f), (1.6f, 1f))));
        // Ends at a lean of 8 degrees and a height of 0.97, the values "Lanzamiento" starts from,
        // so the throw follows without a jump. Change both clips together.
        var prepare = layer.AddState("PrepararLanzamiento", new AnimationClip("PrepararLanzamiento") { Length = 0.25f }
            .SetCurve("Body", AnimatedProperty.RotationZ, Keys((0f, 0f), (0.25f, 8f)))
            .SetCurve("Body", AnimatedProperty.ScaleY, Keys((0f, 1f), (0.25f, 0.97f))));
        // The lean goes from 8 through -10 back to 0, so the body is upright again when rest takes
        // over.
        var throwing = layer.AddState("Lanzamiento", new AnimationClip("Lanzamiento") { Length = 0.35f }
            .SetCurve("Body", AnimatedProperty.RotationZ, Keys((0f, 8f), (0.12f, -10f), (0.35f, 0f)))
            .SetCurve("Body", AnimatedProperty.ScaleY, Keys((0f, 0.97f), (0.12f, 1.04f), (0.35f, 1f))));
        layer.DefaultState = rest;
        // The throw returns to rest without a trigger. The prepared pose has no such exit and
        // holds until another trigger comes.
        throwing.AddTransition(rest).AfterExitTime(1f);
        // Any state can be interrupted by these triggers. Each trigger shares its name with the
        // state it leads to, but the two are separate strings and must both be kept right.
        layer.AddAnyStateTransition(prepare).When("PrepararLanzamiento", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(throwing).When("Lanzamiento", AnimatorConditionMode.If);
        layer.AddAnyStateTransition(rest).When("Reposo", AnimatorConditionMode.If);
        return c;
    }

    /// <summary>The plant sways awake; hit, it closes its mouth and falls asleep.</summary>
    public static AnimatorController Plant()
    {
        var c = new AnimatorController("QTEPlant");
        var layer = c.AddLayer(Base);
        // Each state sets Active for both pictures, so exactly one of the two is meant to show
        // whichever state is entered.
        var awake = layer.AddState("Awake", new AnimationClip("Awake", loop: true) { Length = 1.2f }
            .SetCurve("Awake", AnimatedProperty.Active, Keys((0f, 1f)))
            .SetCurve("Asleep", AnimatedProperty.Active, Keys((0f, 0f)))
            .SetCurve("Awake", AnimatedProperty.RotationZ, Keys((0f, -4f), (0.6f, 4f), (1.2f, -4f))));
        var sleeping = layer.AddState("Sleeping", new AnimationClip("Sleeping", loop: true) { Length = 2f }
            .SetCurve("Awake", AnimatedProperty.Active, Keys((0f, 0f)))
            .SetCurve("Asleep", AnimatedProperty.Active, Keys((0f, 1f)))
            .SetCurve("Asleep", AnimatedProperty.ScaleY, Keys((0f, 1f), (1f, 0.96f), (2f, 1f))));
        // The pictures have changed over by 0.2 s, and the sleeper's tilt starts at that same
        // moment, settling from -10 to 0 by the end.
        var falling = layer.AddState("ComingSleeping", new AnimationClip("ComingSleeping") { Length = 0.5f }
            .SetCurve("Awake", AnimatedProperty.Active, Keys((0f, 1f), (0.2f, 0f)))
            .SetCurve("Asleep", AnimatedProperty.Active, Keys((0f, 0f), (0.2f, 1f)))
            .SetCurve("Asleep", AnimatedProperty.RotationZ, Keys((0.2f, -10f), (0.5f, 0f))));
        // Falling passes into sleep without a call, but nothing leads out of "Awake": a hit has to
        // play "ComingSleeping" by name.
        falling.AddTransition(sleeping).AfterExitTime(1f);
        layer.DefaultState = awake;
        return c;
    }

    /// <summary>The stone screen's feedback: the victory ribbon pops up.</summary>
    public static AnimatorController StonesFeedback()
    {
        var c = new AnimatorController("QTEFeedback");
        var layer = c.AddLayer(Base);
        // Keeps the ribbon hidden until "QTEWin" is played. The spelling of the state's name is
        // part of what callers must match.
        var idle = layer.AddState("QTEFeedbackIddle", new AnimationClip("QTEFeedbackIddle") { Length = 0.1f }
            .SetCurve("Win", AnimatedProperty.Active, Keys((0f, 0f))));
        // The ribbon grows from 0.2 past its full size to 1.15 and settles at 1. No transition
        // leaves this state, so the ribbon stays up.
        layer.AddState("QTEWin", new AnimationClip("QTEWin") { Length = 0.6f }
            .SetCurve("Win", AnimatedProperty.Active, Keys((0f, 1f)))
            .SetCurve("Win", AnimatedProperty.ScaleX, Keys((0f, 0.2f), (0.35f, 1.15f), (0.6f, 1f)))
            .SetCurve("Win", AnimatedProperty.ScaleY, Keys((0f, 0.2f), (0.35f, 1.15f), (0.6f, 1f))));
        layer.DefaultState = idle;
        return c;
    }

    /// <summary>The catapult screen: at rest, and cheering once assembled (its end calls <see cref="CannonEvent.animCheeringCompleted"/>).</summary>
    public static AnimatorController CatapultScreen()
    {
        var c = new AnimatorController("CannonQTE");
        var layer = c.AddLayer(Base);
        var idle = layer.AddState("Idle", new AnimationClip("Idle") { Length = 0.1f }
            .SetCurve("Cheer", AnimatedProperty.Active, Keys((0f, 0f))));
        // The catapult's height swings by less each time, 0.9, 1.08, 0.96, 1.04, and ends at 1
        // after 1 s, while the clip runs on to 1.6 s.
        layer.AddState("Cheering", new AnimationClip("Cheering") { Length = 1.6f }
            .SetCurve("Cheer", AnimatedProperty.Active, Keys((0f, 1f)))
            .SetCurve("Cheer", AnimatedProperty.ScaleX, Keys((0f, 0.3f), (0.4f, 1.15f), (0.7f, 1f)))
            .SetCurve("Cheer", AnimatedProperty.ScaleY, Keys((0f, 0.3f), (0.4f, 1.15f), (0.7f, 1f)))
            .SetCurve("Catapult", AnimatedProperty.ScaleY, Keys((0f, 1f), (0.2f, 0.9f), (0.4f, 1.08f), (0.6f, 0.96f), (0.8f, 1.04f), (1f, 1f)))
            .SetCurve("Catapult", AnimatedProperty.RotationZ, Keys((0f, 0f), (0.3f, -3f), (0.6f, 3f), (0.9f, 0f)))
            .AddEvent(new AnimationEvent { Time = 1.6f, FunctionName = nameof(CannonEvent.animCheeringCompleted) }));
        layer.DefaultState = idle;
        return c;
    }

    /// <summary>A catapult part: it swells when lifted and pops as it goes into its slot.</summary>
    public static AnimatorController CatapultPart()
    {
        var c = new AnimatorController("CannonQTEPart");
        var layer = c.AddLayer(Base);
        var idle = layer.AddState("Idle", new AnimationClip("Idle") { Length = 0.1f }
            .SetCurve("Pivot", AnimatedProperty.ScaleX, Keys((0f, 1f)))
            .SetCurve("Pivot", AnimatedProperty.ScaleY, Keys((0f, 1f))));
        // Stays swollen at 1.12 for as long as the part is held, since no transition leads out of
        // it.
        layer.AddState("Grabbed", new AnimationClip("Grabbed") { Length = 0.15f }
            .SetCurve("Pivot", AnimatedProperty.ScaleX, Keys((0f, 1f), (0.15f, 1.12f)))
            .SetCurve("Pivot", AnimatedProperty.ScaleY, Keys((0f, 1f), (0.15f, 1.12f))));
        // Starts at the 1.12 where "Grabbed" ends, so the pop goes on from the lifted size. The
        // glow is off by 0.4 s, before the return to "Idle".
        var pop = layer.AddState("Highlight", new AnimationClip("Highlight") { Length = 0.45f }
            .SetCurve("Pivot", AnimatedProperty.ScaleX, Keys((0f, 1.12f), (0.2f, 1.35f), (0.45f, 1f)))
            .SetCurve("Pivot", AnimatedProperty.ScaleY, Keys((0f, 1.12f), (0.2f, 1.35f), (0.45f, 1f)))
            .SetCurve("Pivot/Glow", AnimatedProperty.Active, Keys((0f, 1f), (0.4f, 0f))));
        pop.AddTransition(idle).AfterExitTime(1f);
        layer.DefaultState = idle;
        return c;
    }

    /// <summary>The crank's tutorial finger fades in and out; its hand goes round the ring meanwhile.</summary>
    public static AnimatorController Finger()
    {
        var c = new AnimatorController("ManivelaFinger");
        var layer = c.AddLayer(Base);
        // Alpha 0 as the default keeps the hand unseen until the tutorial asks for it.
        var hidden = layer.AddState("Hidden", new AnimationClip("Hidden") { Length = 0.1f }
            .SetCurve("Hand", AnimatedProperty.ColorA, Keys((0f, 0f))));
        // The hand stays visible after this clip until ManivelaEvent plays "FadeOutFinger", once
        // its tutorialTime is over. Both names are written out there as strings.
        layer.AddState("FadeInFinger", new AnimationClip("FadeInFinger") { Length = 0.4f }
            .SetCurve("Hand", AnimatedProperty.ColorA, Keys((0f, 0f), (0.4f, 1f))));
        var outState = layer.AddState("FadeOutFinger", new AnimationClip("FadeOutFinger") { Length = 0.4f }
            .SetCurve("Hand", AnimatedProperty.ColorA, Keys((0f, 1f), (0.4f, 0f))));
        outState.AddTransition(hidden).AfterExitTime(1f);
        layer.DefaultState = hidden;
        return c;
    }

    /// <summary>The finger going clockwise round the ring, one turn a second and a half.</summary>
    public static AnimatorController FingerCircle(float radius)
    {
        const int steps = 16;
        const float turn = 1.5f;
        // One more key than there are steps: the last repeats the first position at 1.5 s, so the
        // loop closes without a jump.
        var xs = new (float, float)[steps + 1];
        var ys = new (float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Starts at the top and lets the angle fall, which goes clockwise, the way the crank
            // must be turned. At i = 4 the angle is 0 and the time 0.375 s, so the hand is at the
            // far right.
            float a = MathF.PI / 2f - i * 2f * MathF.PI / steps;
            xs[i] = (i * turn / steps, MathF.Cos(a) * radius);
            ys[i] = (i * turn / steps, MathF.Sin(a) * radius);
        }
        var c = new AnimatorController("ManivelaFingerCircle");
        var layer = c.AddLayer(Base);
        layer.DefaultState = layer.AddState("Circle", new AnimationClip("Circle", loop: true) { Length = turn }
            .SetCurve("", AnimatedProperty.PositionX, Keys(xs))
            .SetCurve("", AnimatedProperty.PositionY, Keys(ys)));
        return c;
    }
}
