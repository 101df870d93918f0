using System.Numerics;
using TallyIsles.Engine.Animation;

namespace TallyIsles.Game.Presentation;

/// <summary>An easing curve and a duration for the interface's small motions.</summary>
public sealed class AnimationSO
{
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float animTime = 0.5f;
    public Vector2 p1 = new(0.25f, 0.1f), p2 = new(0.25f, 1f);

    /// <summary>The cubic Bézier easing from (0, 0) to (1, 1) through the two control points.</summary>
    public void CreateBezier() => animationCurve = AnimationCurve.CubicBezier(p1, p2);

    public void SetPointValuesAsEaseIn() => SetPoints(new Vector2(0.5f, 0f), new Vector2(0.75f, 0f));

    public void SetPointValuesAsEaseOut() => SetPoints(new Vector2(0.25f, 1f), new Vector2(0.5f, 1f));

    public void SetPointValuesAsEaseInOut() => SetPoints(new Vector2(0.76f, 0f), new Vector2(0.24f, 1f));

    public static AnimationSO Make(float seconds, Vector2 p1, Vector2 p2)
    {
        var a = new AnimationSO { animTime = seconds };
        a.SetPoints(p1, p2);
        return a;
    }

    private void SetPoints(Vector2 a, Vector2 b)
    {
        p1 = a;
        p2 = b;
        CreateBezier();
    }
}
