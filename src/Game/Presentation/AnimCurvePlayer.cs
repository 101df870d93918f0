/*
 * Drives a timed animation as a coroutine. SetUpAndPlay stores the curve, direction and end
 * callback, then Run turns frame time into progress from 0 to 1 and passes it to
 * SetValueFromProgress. Derived classes override that method and call Factor to get the eased,
 * possibly reversed, value for their own target. One routine runs at a time, and its state is
 * reset on disable.
 */
using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// Runs an <see cref="AnimationSO"/>'s curve over its duration and hands the eased value to one property of
/// one target (the derived players). Values are not clamped: curves may overshoot.
/// </summary>
public class AnimCurvePlayer : Component
{
    public float playDelay;
    public AnimationSO? animSO;
    public bool loop;
    public bool animPlaying;
    public bool playWhenEnabled;
    public bool canBeOverride = true;
    public bool reverseStartEnd = true;
    public Action? OnAnimEndDelegate;
    private Coroutine? _routine;

    protected override void OnEnable()
    {
        if (playWhenEnabled) SetUpAndPlay(null, false, null);
    }

    protected override void OnDisable()
    {
        _routine = null;
        animPlaying = false;
    }

    public void PlayAnim(AnimationSO? forcedAnim = null, Action? onEnd = null) => SetUpAndPlay(forcedAnim, false, onEnd);

    public void PlayAnimReverse(AnimationSO? forcedAnim = null, Action? onEnd = null) => SetUpAndPlay(forcedAnim, true, onEnd);

    public void TestPlay() => SetUpAndPlay(null, false, null);

    public void SetUpAndPlay(AnimationSO? forcedAnim, bool reversed, Action? onEnd)
    {
        if (forcedAnim is null && animSO is null)
        {
            Log.Error("Failed playing anim: anim is null");
            return;
        }
        if (!canBeOverride && animPlaying)
        {
            Log.Info("Anim is already playing " + name);
            return;
        }
        if (forcedAnim is not null) animSO = forcedAnim;
        // The old routine must stop first, or two would write to the same target in turn. Its end
        // callback is replaced without being called.
        if (_routine is not null) StopCoroutine(_routine);
        reverseStartEnd = reversed;
        OnAnimEndDelegate = onEnd;
        _routine = StartCoroutine(Run());
    }

    public void CancelAnim()
    {
        if (_routine is not null) StopCoroutine(_routine);
        _routine = null;
        animPlaying = false;
    }

    /// <summary>
    /// Jumps to the end value without calling the end callback.
    /// </summary>
    public void StopAnim()
    {
        CancelAnim();
        Apply(1f);
    }

    public void SetInitialState() => Apply(0f);

    public void SetFinalState() => Apply(1f);

    public bool IsAnimPlaying() => animPlaying;

    /// <summary>Applies the eased value for a progress; the base does nothing.</summary>
    public virtual void SetValueFromProgress(float progress) { }

    public virtual void SetStartValueAsCurrent() => Log.Error("CurvePlayer: SetStartValueAsCurrent not implemente");

    /// <summary>The eased factor, with the start and end swapped when played in reverse.</summary>
    protected float Factor(float progress)
    {
        // Without an animation the progress itself is the factor. Reversed, a curve value of 0.3
        // becomes 0.7.
        float f = animSO?.animationCurve.Evaluate(progress) ?? progress;
        return reverseStartEnd ? 1f - f : f;
    }

    protected void MissingTarget() => Log.Error("Failed playing anim: target is not set");

    private void Apply(float progress) => SetValueFromProgress(progress);

    private IEnumerator Run()
    {
        if (playDelay != 0f) yield return new WaitForSeconds(playDelay);
        float progress = 0f;
        animPlaying = true;
        // Lasts half a second when no animation is set; the small minimum keeps the division below
        // from dividing by zero.
        float time = MathF.Max(animSO?.animTime ?? 0.5f, 1e-4f);
        while (progress <= 1f)
        {
            Apply(progress);
            progress += Time.DeltaTime / time;
            // While loop is set, progress restarts here, so the end callback is not reached.
            if (progress > 1f && loop) progress = 0f;
            yield return null;
        }
        // Frame steps rarely hit 1: steps of 0.3 apply 0.9 and then leave the loop at 1.2, so the
        // final value is applied here.
        Apply(1f);
        // The state is cleared before the callback so that the callback can start this player
        // again, even when canBeOverride is false.
        _routine = null;
        animPlaying = false;
        OnAnimEndDelegate?.Invoke();
    }
}
