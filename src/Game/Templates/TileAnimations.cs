/*
 * Builds two animator controllers from curves written in code, one for breakable tiles and one for
 * fountains. Each is made on first use through a Lazy and then handed to every caller, so a change
 * to a returned controller would reach every tile using it. Clips find the parts they move by the
 * path constants, and take state and event names from TileBreakable and TileFountain, which are
 * told of key moments through animation events. Only a few transitions are wired in; the other
 * states have to be started from outside by name.
 */
using TallyIsles.Engine.Animation;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The state machines of the breakable and fountain tiles, built once and shared by every tile. The
/// breakable tile shakes its pivot (0.125 × sin(18 t) for a second and a half) while its pictures rattle,
/// sink and fade, and rises back from 0.145 below its place in 0.8 s while they fade in again. The
/// fountain raises its jet, lets it bob while open, and lowers it again.
/// </summary>
public static class TileAnimations
{
    public const string LayerName = "Base Layer";

    // Paths of the animated parts, from the tile's object.
    public const string PivotPath = "Pivot";
    /// <summary>
    /// The paths must match the names of the children in the tile's object. Parts under the pivot
    /// inherit its movement, so a picture's sinking is added to the pivot's shake.
    /// </summary>
    public const string PicturePath = PivotPath + "/" + TemplateParts.SpriteName;
    public const string BorderPath = PivotPath + "/Border";
    public const string ShadowPath = PivotPath + "/Shadow";
    public const string DecorationsPath = PivotPath + "/Decorations";
    public const string FoamPath = "Foam";
    public const string JetPath = "Jet";
    public const string JetCorePath = JetPath + "/Core";
    public const string SprayPath = JetPath + "/Spray";

    // The jet at full height, and how far it is lowered into the grate when closed.
    public const float JetHeight = 0.95f;
    /// <summary>
    /// Slightly above zero: the closed jet is 0.95 × 0.02 = 0.019 units high, and its alpha of 0 is
    /// what really hides it.
    /// </summary>
    public const float JetClosedScale = 0.02f;
    public const float JetAlpha = 0.85f;
    public const float CoreAlpha = 0.55f;
    public const float FoamAlpha = 0.75f;
    public const float FoamClosedScale = 0.2f;

    // When the crumbling starts within the shake, and how far the pictures sink.
    private const float CrumbleFrom = 1.05f;
    private const float SinkDepth = 0.3f;

    /// <summary>
    /// Lazy runs the builder once, even when several threads ask at the same time.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_breakable = new(BuildBreakable);
    private static readonly Lazy<AnimatorController> s_fountain = new(BuildFountain);

    public static AnimatorController Breakable => s_breakable.Value;
    public static AnimatorController Fountain => s_fountain.Value;

    private static AnimatorController BuildBreakable()
    {
        float shake = TileBreakable.ShakeSeconds;
        float w = TileBreakable.ShakeSpeed, a = TileBreakable.ShakeHeight;
        // Time left for crumbling, 0.45 s for a shake of 1.5 s. It is a divisor below, so the
        // shake must last longer than CrumbleFrom.
        float crumble = shake - CrumbleFrom;

        // With a flat slope at the middle key, the final slope of −2 × depth / time makes this
        // last stretch a parabola, so the pictures fall with steady acceleration: halfway through
        // the crumbling they are down a quarter of the depth, 0.075, and at the end 0.3.
        var sink = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(CrumbleFrom, 0f),
            new Keyframe(shake, -SinkDepth, -2f * SinkDepth / crumble, 0f));
        var fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(CrumbleFrom, 1f), new Keyframe(shake, 0f));
        // The pivot's sine is sampled 45 times, every 1/30 s for a shake of 1.5 s. The rattle is
        // faster, 60 radians a second, so its 27 steps cover only the crumbling, 1/60 s apart; its
        // second function is the product-rule derivative of the first and must change with it.
        // Decorations sink but get no fade. The event at the very end reports that the tile is
        // gone.
        var breakClip = new AnimationClip(TileBreakable.BreakState) { Length = shake }
            .SetCurve(PivotPath, AnimatedProperty.PositionY, Sampled(t => a * MathF.Sin(w * t), t => a * w * MathF.Cos(w * t), 0f, shake, 45))
            // A rattle that grows as the tile gives way.
            .SetCurve(PicturePath, AnimatedProperty.PositionX, Sampled(
                t => t < CrumbleFrom ? 0f : 0.03f * (t - CrumbleFrom) / crumble * MathF.Sin(60f * t),
                t => t < CrumbleFrom ? 0f : 0.03f / crumble * (MathF.Sin(60f * t) + 60f * (t - CrumbleFrom) * MathF.Cos(60f * t)),
                CrumbleFrom, shake, 27))
            .SetCurve(PicturePath, AnimatedProperty.PositionY, sink)
            .SetCurve(PicturePath, AnimatedProperty.ColorA, fade)
            .SetCurve(BorderPath, AnimatedProperty.PositionY, sink)
            .SetCurve(BorderPath, AnimatedProperty.ColorA, fade)
            .SetCurve(ShadowPath, AnimatedProperty.PositionY, sink)
            .SetCurve(ShadowPath, AnimatedProperty.ColorA, fade)
            .SetCurve(DecorationsPath, AnimatedProperty.PositionY, sink)
            .AddEvent(new AnimationEvent { Time = shake, FunctionName = TileBreakable.BreakEndedEvent });

        float rise = TileBreakable.RiseSeconds;
        // The break clip ends with the pictures sunk and pushed sideways. These zero curves put
        // them back in place while the pivot alone does the rising.
        var still = AnimationCurve.Constant(0f, rise, 0f);
        // Fully visible after 0.3 s, while the tile is still about 0.09 below its place if it
        // rises 0.145 in 0.8 s. The rise must last longer than 0.3 s to keep the keys in order.
        var fadeIn = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(rise, 1f));
        var riseClip = new AnimationClip(TileBreakable.RiseState) { Length = rise }
            .SetCurve(PivotPath, AnimatedProperty.PositionY, AnimationCurve.Linear(0f, -TileBreakable.RiseDepth, rise, 0f))
            .SetCurve(PicturePath, AnimatedProperty.PositionX, still)
            .SetCurve(PicturePath, AnimatedProperty.PositionY, still)
            .SetCurve(PicturePath, AnimatedProperty.ColorA, fadeIn)
            .SetCurve(BorderPath, AnimatedProperty.PositionY, still)
            .SetCurve(BorderPath, AnimatedProperty.ColorA, fadeIn)
            .SetCurve(ShadowPath, AnimatedProperty.PositionY, still)
            .SetCurve(ShadowPath, AnimatedProperty.ColorA, fadeIn)
            .SetCurve(DecorationsPath, AnimatedProperty.PositionY, still);

        var controller = new AnimatorController("TileBreakable");
        var layer = controller.AddLayer(LayerName);
        // Idle comes before the rise state because the rise's transition needs it as a target.
        // Break and Broken have no way out of their own: the tile's code must move them on.
        var idle = layer.AddState(TileBreakable.IdleState);
        layer.AddState(TileBreakable.BreakState, breakClip);
        layer.AddState(TileBreakable.BrokenState);
        layer.AddState(TileBreakable.RiseState, riseClip).AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    private static AnimatorController BuildFountain()
    {
        float half = JetHeight * 0.5f;
        // The jet grows from the grate: its centre rises with its height.
        var openScale = new AnimationCurve(new Keyframe(0f, JetClosedScale), new Keyframe(0.22f, 1.1f), new Keyframe(0.3f, 1f));
        // Half the height times the scale keeps the jet's foot at the grate: at the overshoot of
        // 1.1 the centre is at 0.5225 and half the height is 0.5225 too. Keep these keys at the
        // same times as the scale's.
        var openY = new AnimationCurve(new Keyframe(0f, JetClosedScale * half), new Keyframe(0.22f, 1.1f * half), new Keyframe(0.3f, half));
        // Ends on the values the flowing clip begins with, so the change does not jump. Flowing
        // has no alpha curves and relies on those reached here. The spray is switched on at 0.12
        // s, when the jet is already visible and partly up.
        var open = new AnimationClip(TileFountain.OpenState) { Length = 0.3f }
            .SetCurve(JetPath, AnimatedProperty.ScaleY, openScale)
            .SetCurve(JetPath, AnimatedProperty.PositionY, openY)
            .SetCurve(JetPath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, JetAlpha), new Keyframe(0.3f, JetAlpha)))
            .SetCurve(JetCorePath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, CoreAlpha), new Keyframe(0.3f, CoreAlpha)))
            .SetCurve(FoamPath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, FoamClosedScale), new Keyframe(0.2f, 1f), new Keyframe(0.3f, 1f)))
            .SetCurve(FoamPath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, FoamClosedScale), new Keyframe(0.2f, 1f), new Keyframe(0.3f, 1f)))
            .SetCurve(FoamPath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, FoamAlpha), new Keyframe(0.3f, FoamAlpha)))
            .AddEvent(new AnimationEvent { Time = 0.12f, FunctionName = TileFountain.SprayOnEvent });

        // While open the jet bobs a little and the foam breathes with it.
        var flowing = new AnimationClip(TileFountain.FlowingState, loop: true) { Length = 0.8f }
            .SetCurve(JetPath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.06f), new Keyframe(0.8f, 1f)))
            .SetCurve(JetPath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, half), new Keyframe(0.4f, 1.06f * half), new Keyframe(0.8f, half)))
            .SetCurve(FoamPath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.1f), new Keyframe(0.8f, 1f)));

        // The mirror of opening: it starts from the full height and ends on the opening's first
        // values, ready for the next time. The spray stops at once, while the jet keeps its alpha
        // until 0.25 s, so that it is seen to drop before it fades.
        var close = new AnimationClip(TileFountain.CloseState) { Length = 0.35f }
            .SetCurve(JetPath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, JetClosedScale)))
            .SetCurve(JetPath, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, half), new Keyframe(0.35f, JetClosedScale * half)))
            .SetCurve(JetPath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, JetAlpha), new Keyframe(0.25f, JetAlpha), new Keyframe(0.35f, 0f)))
            .SetCurve(JetCorePath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, CoreAlpha), new Keyframe(0.25f, CoreAlpha), new Keyframe(0.35f, 0f)))
            .SetCurve(FoamPath, AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, FoamClosedScale)))
            .SetCurve(FoamPath, AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, FoamClosedScale)))
            .SetCurve(FoamPath, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, FoamAlpha), new Keyframe(0.35f, 0f)))
            .AddEvent(new AnimationEvent { Time = 0f, FunctionName = TileFountain.SprayOffEvent });

        var controller = new AnimatorController("TileFountain");
        var layer = controller.AddLayer(LayerName);
        var idle = layer.AddState(TileFountain.IdleState);
        // Added before the open state, which needs it as a target. Opening runs on into flowing
        // and closing into idle by themselves, but nothing here leads from idle to open or from
        // flowing to close.
        var flowingState = layer.AddState(TileFountain.FlowingState, flowing);
        layer.AddState(TileFountain.OpenState, open).AddTransition(flowingState).AfterExitTime(1f);
        layer.AddState(TileFountain.CloseState, close).AddTransition(idle).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// A curve through <paramref name="steps"/> + 1 samples of a function with its exact slopes, which follows
    /// a smooth function to well within a thousandth.
    /// </summary>
    private static AnimationCurve Sampled(Func<float, float> f, Func<float, float> slope, float from, float to, int steps)
    {
        // One key more than the steps, so that both ends are sampled; steps must be at least 1, as
        // it is a divisor.
        var keys = new Keyframe[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = from + (to - from) * i / steps;
            float m = slope(t);
            // The same slope on both sides of the key keeps the curve smooth through it.
            keys[i] = new Keyframe(t, f(t), m, m);
        }
        return new AnimationCurve(keys);
    }
}
