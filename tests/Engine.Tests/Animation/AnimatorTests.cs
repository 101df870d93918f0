/*
 * Checks how an Animator moves between states, flips sprites, samples curves and reports mistakes.
 * A test builds a controller, hands it to Animated, sets parameters and then calls Frames, since a
 * parameter change leads to a transition only when the host steps. Several tests share the
 * controller built by Hero, whose sprites come from the two fields. A picture lasts 0.125 s, which
 * is two frames, and the frame that enters a state leaves its time at 0, so n more frames put it
 * at n times 0.0625 s.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Animation;

public sealed class AnimatorTests : AnimatorTestScene
{
    /// <summary>
    /// The sprites are named walk0 to walk3, and the tests compare both these names and the
    /// instances themselves.
    /// </summary>
    private readonly Sprite[] _walk = Pictures("walk", 4);
    private readonly Sprite[] _jump = Pictures("jump", 2);

    /// <summary>Idle (one picture) and Walk (four pictures, looping) driven by "Caminando"; Jump by the trigger "Saltar".</summary>
    private AnimatorController Hero(out AnimationClip walkClip)
    {
        var c = new AnimatorController("Hero")
            .AddParameter("Caminando", AnimatorParameterType.Bool)
            .AddParameter("Saltar", AnimatorParameterType.Trigger)
            .AddParameter("Morir", AnimatorParameterType.Trigger)
            .AddParameter("Vidas", AnimatorParameterType.Int, 3)
            .AddParameter("Direccion", AnimatorParameterType.Float, 1f);
        // No default state is named here: Idle is the one that starts because it is added first,
        // so the order of the AddState calls matters.
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", new AnimationClip("Idle", Fps, loop: true).AddSpriteFrames("", new[] { _walk[0] }));
        walkClip = new AnimationClip("Walk", Fps, loop: true).AddSpriteFrames("", _walk);
        var walk = layer.AddState("Walk", walkClip);
        // This clip does not loop: its two pictures end at 0.25 s, which is what the exit time
        // below is measured against.
        var jump = layer.AddState("Jump", new AnimationClip("Jump", Fps).AddSpriteFrames("", _jump));
        // A state may have no clip at all; its time still runs on.
        var dead = layer.AddState("Dead");
        // Idle leads only to Walk, so a jump asked for in Idle has to pass through Walk first. The
        // trigger tests rely on this gap.
        idle.AddTransition(walk).When("Caminando", AnimatorConditionMode.If);
        walk.AddTransition(idle).When("Caminando", AnimatorConditionMode.IfNot);
        walk.AddTransition(jump).When("Saltar", AnimatorConditionMode.If);
        // Exit time is a share of the clip's length, so 1 means the whole 0.25 s. The exit leads
        // back to the default state and needs no parameter.
        jump.AddExitTransition().AfterExitTime(1f);
        // Both conditions must hold: the trigger is set and "Vidas" is below 1. With the starting
        // value of 3 the trigger alone does nothing.
        layer.AddAnyStateTransition(dead).When("Morir", AnimatorConditionMode.If).When("Vidas", AnimatorConditionMode.Less, 1);
        return c;
    }

    [Fact]
    public void DefaultStateShowsItsFirstPictureInTheFirstFrame()
    {
        var (animator, sr, _) = Animated(Hero(out _));
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Same(_walk[0], sr.Sprite);
    }

    /// <summary>
    /// Walk has four pictures of two frames, so it repeats after eight frames. The ten samples
    /// cover one full round and the first picture of the next.
    /// </summary>
    [Fact]
    public void SpriteFramesFlipAtTheClipsRateAndLoop()
    {
        var (animator, sr, _) = Animated(Hero(out _));
        animator.SetBool("Caminando", true);
        Frames(1); // enters Idle, then takes the transition: Walk shows its first picture
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        var seen = new List<string>();
        // The name is read before stepping, so the first sample is the picture shown at time 0 and
        // the ninth, at 0.5 s, is walk0 again.
        for (int i = 0; i < 10; i++)
        {
            seen.Add(sr.Sprite!.Name);
            Frames(1);
        }
        Assert.Equal(new[] { "walk0", "walk0", "walk1", "walk1", "walk2", "walk2", "walk3", "walk3", "walk0", "walk0" }, seen);
    }

    [Fact]
    public void TriggerIsUsedUpByTheTransitionItFires()
    {
        var (animator, sr, _) = Animated(Hero(out _));
        animator.SetBool("Caminando", true);
        // The first frame enters Walk and the second plays it, so the trigger is set while a state
        // with a jump transition is current.
        Frames(2);
        animator.SetTrigger("Saltar");
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));
        Assert.False(animator.IsTriggerSet("Saltar"), "the transition should have used the trigger up");
        Assert.Same(_jump[0], sr.Sprite);

        // The jump lasts two pictures (0.25 s); then it goes back to the default state by its exit time.
        Frames(4);
        // "Caminando" is still true, yet Idle is seen: only one transition is taken in a frame, so
        // the way on to Walk has to wait for the next one.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"), $"got {animator.GetCurrentStateInfo(0).Name}");
    }

    [Fact]
    public void TriggerSetWhereNoTransitionUsesItWaitsUntilOneDoes()
    {
        var (animator, _, _) = Animated(Hero(out _));
        Frames(1);
        animator.SetTrigger("Saltar"); // Idle has no jump transition
        // A trigger does not run out with time: three frames pass and it is still set, because no
        // transition has used it.
        Frames(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(animator.IsTriggerSet("Saltar"));
        animator.SetBool("Caminando", true);
        Frames(1); // Idle -> Walk this frame; Walk -> Jump uses the waiting trigger the next
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Jump"));

        // No frame runs between the two calls, so no transition can use the trigger up and only
        // the reset can have cleared it.
        animator.SetTrigger("Saltar");
        animator.ResetTrigger("Saltar");
        Assert.False(animator.IsTriggerSet("Saltar"));
    }

    [Fact]
    public void AnyStateTransitionNeedsAllItsConditionsAndDoesNotRestartItself()
    {
        var (animator, _, _) = Animated(Hero(out _));
        Frames(1);
        animator.SetTrigger("Morir");
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"), "three lives left: no death yet");
        // The trigger is not set again. The failed attempt left it waiting, so lowering the lives
        // is enough to complete the conditions.
        animator.SetInteger("Vidas", 0);
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Dead"));
        Frames(5);
        // Five frames add 0.3125 s to the state's time. Entering Dead anew in each frame would
        // hold the value at 0.
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 0.2f, "the dead state should not restart every frame");
        Assert.Equal(0, animator.GetInteger("Vidas"));
    }

    [Fact]
    public void PlayRestartsAStateFromItsStart()
    {
        var (animator, sr, _) = Animated(Hero(out _));
        animator.SetBool("Caminando", true);
        // One frame enters Walk and five more bring it to 0.3125 s, inside the third picture,
        // which runs from 0.25 s to 0.375 s.
        Frames(6);
        Assert.Same(_walk[2], sr.Sprite);
        // Walk is already the current state, so this shows that Play starts it over instead of
        // leaving it to run on.
        animator.Play("Walk");
        Frames(1);
        Assert.Same(_walk[0], sr.Sprite);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);

        // The report is written during the call itself; no frame is stepped before the log is
        // read.
        animator.Play("Nowhere");
        Assert.True(Host.Log.ContainsPart("\"Nowhere\" could not be found"), "an unknown state is reported");
    }

    [Fact]
    public void UnknownParameterIsReportedOncePerController()
    {
        // The two animators share one controller instance, and three calls from them leave a
        // single log entry. Building a controller for each would break that count.
        var controller = Hero(out _);
        var (a, _, _) = Animated(controller, "A");
        var (b, _, _) = Animated(controller, "B");
        a.SetTrigger("PlayerEntered");
        b.SetTrigger("PlayerEntered");
        a.SetTrigger("PlayerEntered");
        Assert.Single(Host.Log.Entries, e => e.Message.Contains("'PlayerEntered' does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void FloatAndIntConditionsCompareWithTheirThresholds()
    {
        var c = new AnimatorController("Compass")
            .AddParameter("Direccion", AnimatorParameterType.Float)
            .AddParameter("Paso", AnimatorParameterType.Int);
        var layer = c.AddLayer("Base");
        var n = layer.AddState("N");
        var e = layer.AddState("E");
        var s = layer.AddState("S");
        n.AddTransition(e).When("Direccion", AnimatorConditionMode.Greater, 2.5f);
        e.AddTransition(s).When("Paso", AnimatorConditionMode.Equals, 4);
        var (animator, _, _) = Animated(c);
        // Exactly the threshold: Greater is strict, so 2.5 does not pass 2.5 and the state stays
        // N.
        animator.SetFloat("Direccion", 2.5f);
        Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("N"));
        animator.SetFloat("Direccion", 3f);
        animator.SetInteger("Paso", 3);
        // The first frame goes from N to E. The second gives E the chance to move on, which it
        // must not take while "Paso" is 3 and not 4.
        Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("E"));
        animator.SetInteger("Paso", 4);
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("S"));
    }

    [Fact]
    public void DisablingFreezesAndEnablingStartsOverFromTheDefaultState()
    {
        var (animator, sr, _) = Animated(Hero(out _));
        animator.SetBool("Caminando", true);
        Frames(4);
        animator.Enabled = false;
        var frozen = sr.Sprite;
        Frames(8);
        Assert.Same(frozen, sr.Sprite);

        // Enabling resets the state but not the parameters. The next frame starts in Idle, finds
        // "Caminando" true and enters Walk at time 0.
        animator.Enabled = true;
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"), "back to Idle, then at once to Walk: the parameter was kept");
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);

        animator.KeepStateOnDisable = true;
        // Walk reaches 0.1875 s of its 0.5 s, so the value noted next is 0.375. Starting over
        // would give 0 after the next frame and fail the comparison.
        Frames(3);
        float before = animator.GetCurrentStateInfo(0).NormalizedTime;
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > before, "kept its place");
    }

    /// <summary>
    /// Both layers drive X, with 5 from the first and -5 from the second, while Y is driven by the
    /// first alone. This shows that overriding works for single properties and not for the whole
    /// pose.
    /// </summary>
    [Fact]
    public void LaterLayerOverridesAPropertyTheEarlierOneAlsoDrives()
    {
        var c = new AnimatorController("Layers");
        var baseLayer = c.AddLayer("Base");
        baseLayer.AddState("Bob", new AnimationClip("Bob", Fps, loop: true)
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 5f)));
        var top = c.AddLayer("Hurt");
        top.AddState("Flash", new AnimationClip("Flash", Fps, loop: true).SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, -5f)));
        var (animator, _, _) = Animated(c);
        // One frame enters the states and eight more make 0.5 s, where the line from 0 to 1 gives
        // a Y of 0.5.
        Frames(9);
        var p = animator.transform.LocalPosition;
        Assert.Equal(-5f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);

        // Layers are numbered from 0 in the order they were added, so 1 is "Hurt". At weight 0 it
        // no longer covers the first layer's X.
        animator.SetLayerWeight(1, 0f);
        Frames(1);
        Assert.Equal(5f, animator.transform.LocalPosition.X, 4);
    }

    [Fact]
    public void CurvesMoveTurnScaleAndColourTheCharactersParts()
    {
        var body = new GameObject("Hero");
        // The animator will sit on the top object, so the curve paths below start under it:
        // "Body/Arm" is this object and "Body" its parent.
        var arm = new GameObject("Arm", new GameObject("Body", body.Transform).Transform);
        var armSprite = arm.AddComponent<SpriteRenderer>();
        var clip = new AnimationClip("Wave", Fps, loop: false)
            .SetCurve("Body/Arm", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 0.5f, 90f))
            .SetCurve("Body/Arm", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.5f, 2f))
            .SetCurve("Body/Arm", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 0.5f, 0f))
            .SetCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        var c = new AnimatorController("Wave");
        c.AddLayer("Base").AddState("Wave", clip);
        var animator = body.AddComponent<Animator>();
        animator.Controller = c;
        Frames(5); // 0.25 s: half way
        Assert.Equal(45f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(1.5f, arm.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, armSprite.Color.A, 4);
        Assert.Equal(0.5f, arm.Transform.Parent!.LocalPosition.Y, 4);
        Frames(20); // past the end: the last pose stays
        Assert.Equal(90f, arm.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, armSprite.Color.A, 4);
    }

    [Fact]
    public void MemberCurvesDriveAComponentsField()
    {
        // Member curves find their target by component type name and member name. One curve drives
        // a public field and the other a property, so both kinds are covered.
        var go = new GameObject("Shine");
        var shine = go.AddComponent<ShineProbe>();
        var c = new AnimatorController("Shine");
        c.AddLayer("Base").AddState("Sweep", new AnimationClip("Sweep", Fps)
            .SetMemberCurve("", nameof(ShineProbe), nameof(ShineProbe.currentPercentage), AnimationCurve.Linear(0f, -0.5f, 1f, 1.5f))
            .SetMemberCurve("", nameof(ShineProbe), nameof(ShineProbe.Visible), AnimationCurve.Linear(0f, 0f, 1f, 1f)));
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        // At 0.5 s the first curve gives -0.5 + 0.5 × 2 = 0.5. The second also gives 0.5, which a
        // bool member takes as true.
        Frames(9);
        Assert.Equal(0.5f, shine.currentPercentage, 4);
        Assert.True(shine.Visible);
    }

    [Fact]
    public void MissingPartsAreReportedAndSkipped()
    {
        var c = new AnimatorController("Broken");
        c.AddLayer("Base").AddState("S", new AnimationClip("S", Fps).SetCurve("No/Such", AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 1)));
        var (animator, _, _) = Animated(c);
        // The curve's target cannot be found, but the animator goes on stepping and stays in its
        // state instead of throwing.
        Frames(3);
        Assert.True(Host.Log.ContainsPart("\"No/Such\", which does not exist"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("S"));
    }

    public sealed class ShineProbe : Component
    {
        public float currentPercentage;
        public bool Visible { get; set; }
    }
}
