/*
 * Checks what AnimationCurve.Evaluate returns for Bezier, linear, eased and stepped curves, inside
 * and outside their keys. Each test builds its own curves and samples them, so no state passes
 * between tests. The stepped curve is compared exactly, the others within a small tolerance.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;

namespace TallyIsles.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0.5f, 0.8024034f)]   // the style-sheet "ease" curve at half time
    [InlineData(0.25f, 0.4085106f)]
    [InlineData(0.9f, 0.9943165f)]
    public void CubicBezierMatchesTheStyleSheetTimingFunction(float t, float expected)
    {
        // The argument of Evaluate is the horizontal position on the Bezier, not its inner
        // parameter, so half time gives about 0.802.
        var ease = AnimationCurve.CubicBezier(new Vector2(0.25f, 0.1f), new Vector2(0.25f, 1f));
        Assert.Equal(expected, ease.Evaluate(t), 3);
    }

    [Fact]
    public void CubicBezierWithThirdHandlesIsAStraightLine()
    {
        // With handles at one and two thirds, x and y both equal the Bezier parameter, which
        // leaves y = x.
        var line = AnimationCurve.CubicBezier(new Vector2(1f / 3f, 1f / 3f), new Vector2(2f / 3f, 2f / 3f));
        for (float t = 0f; t <= 1f; t += 0.125f) Assert.Equal(t, line.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.75f, 0f)]   // ease-in preset
    [InlineData(0.25f, 1f, 0.5f, 1f)]   // ease-out preset
    [InlineData(0.76f, 0f, 0.24f, 1f)]  // ease-in-out preset
    public void PresetCurvesRiseFromZeroToOneWithoutGoingBack(float x1, float y1, float x2, float y2)
    {
        var c = AnimationCurve.CubicBezier(new Vector2(x1, y1), new Vector2(x2, y2));
        float last = -1f;
        // Adding 0.05 repeatedly gathers rounding error; the bound just above 1 keeps the last
        // sample in.
        for (float t = 0f; t <= 1.0001f; t += 0.05f)
        {
            float v = c.Evaluate(t);
            Assert.True(v >= last - 1e-4f, $"the curve went back at {t}: {v} after {last}");
            last = v;
        }
        Assert.Equal(0f, c.Evaluate(0f), 4);
        Assert.Equal(1f, c.Evaluate(1f), 4);
    }

    [Fact]
    public void KeysInterpolateHoldAndClamp()
    {
        var linear = AnimationCurve.Linear(0f, 2f, 2f, 6f);
        Assert.Equal(4f, linear.Evaluate(1f), 4);
        Assert.Equal(2f, linear.Evaluate(-5f), 4);
        Assert.Equal(6f, linear.Evaluate(9f), 4);

        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f), 4); // 3t² − 2t³

        // An infinite outgoing tangent holds the key's value until the next key is reached, so
        // 0.99 still gives 1.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void WrapModesRepeatTheCurve()
    {
        var c = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        c.PostWrap = CurveWrap.Loop;
        Assert.Equal(0.25f, c.Evaluate(2.25f), 4);
        // Time 1.25 is a quarter into the way back: 2 - 1.25 = 0.75.
        c.PostWrap = CurveWrap.PingPong;
        Assert.Equal(0.75f, c.Evaluate(1.25f), 4);
    }
}
