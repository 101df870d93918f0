/*
 * Checks the easing curves that map a tween's progress to the share of the way covered. One theory
 * holds all members of Ease to the same end points, another compares chosen curves with known
 * values, and the last looks at curves that leave the range 0 to 1 on their way.
 */
using TallyIsles.Engine.Tweens;

namespace TallyIsles.Engine.Tests.Tweens;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum itself means a newly added ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5); // progress past the end is clamped
    }

    /// <summary>
    /// In-out quad is 2t² in its first half, so 0.25 gives 0.125, and mirrored in the second, so
    /// 0.75 gives 1 - 0.125 = 0.875. Irrational values are rounded to five places and compared to
    /// four.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    public void EaseHasItsTextbookValue(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackEasesOvershootAndElasticOnesSwing()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.5f) > 1f, "out-back should overshoot its end");
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f, "in-back should pull back below its start");
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f, "out-elastic should swing past its end");
    }
}
