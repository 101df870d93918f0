using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Engine.Tweens;

/// <summary>
/// Starts tweens in the current runtime: moves, scales, turns, alpha and colour fades, and free value tweens
/// that hand each step's value to a callback. Alpha and colour act on the object's own alpha group, sprite,
/// text, shape or interface graphic; moving an interface element moves its pivot on the screen.
/// </summary>
public static class Tweener
{
    private static TweenSystem System => TweenSystem.Of(Runtime.Current);

    private static Tween Make(TweenKind kind, GameObject? target, Component? component, float duration, Vector4 to) =>
        System.Add(new Tween(System.NextId(), kind, target, component, duration, to));

    /// <summary>Moves the object to a world position (an interface element: its pivot to a screen point).</summary>
    public static Tween Move(GameObject target, Vector3 to, float duration) => Make(TweenKind.Position, target, null, duration, new Vector4(to, 0));

    public static Tween MoveLocal(GameObject target, Vector3 to, float duration) => Make(TweenKind.LocalPosition, target, null, duration, new Vector4(to, 0));

    /// <summary>Scales the object's local scale.</summary>
    public static Tween Scale(GameObject target, Vector3 to, float duration) => Make(TweenKind.Scale, target, null, duration, new Vector4(to, 0));

    /// <summary>Turns the object about the screen axis to a local angle in degrees.</summary>
    public static Tween RotateZ(GameObject target, float toDegrees, float duration) =>
        Make(TweenKind.RotationZ, target, null, duration, new Vector4(toDegrees, 0, 0, 0));

    /// <summary>Fades the object's alpha group, or else its first coloured component.</summary>
    public static Tween Alpha(GameObject target, float to, float duration)
    {
        var c = TweenTargets.FindAlpha(target);
        if (c is null) Log.Warning($"Tween: \"{target.Name}\" has nothing whose alpha can change.");
        return Make(TweenKind.Alpha, target, c, duration, new Vector4(to, 0, 0, 0));
    }

    /// <summary>Changes the colour of the object's first coloured component.</summary>
    public static Tween Color(GameObject target, Color to, float duration)
    {
        var c = TweenTargets.FindColor(target);
        if (c is null) Log.Warning($"Tween: \"{target.Name}\" has nothing whose colour can change.");
        return Make(TweenKind.Color, target, c, duration, new Vector4(to.R, to.G, to.B, to.A));
    }

    /// <summary>A number going from one value to another; <paramref name="onValue"/> gets each step's value.</summary>
    public static Tween Value(GameObject? owner, float from, float to, float duration, Action<float> onValue)
    {
        var t = Make(TweenKind.FloatValue, owner, null, duration, new Vector4(to, 0, 0, 0)).SetFrom(from);
        t.FloatSetter = onValue;
        return t;
    }

    public static Tween Value(GameObject? owner, Color from, Color to, float duration, Action<Color> onValue)
    {
        var t = Make(TweenKind.ColorValue, owner, null, duration, new Vector4(to.R, to.G, to.B, to.A)).SetFrom(from);
        t.ColorSetter = onValue;
        return t;
    }

    public static Tween Value(GameObject? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        var t = Make(TweenKind.VectorValue, owner, null, duration, new Vector4(to, 0)).SetFrom(from);
        t.VectorSetter = onValue;
        return t;
    }

    /// <summary>Calls <paramref name="action"/> after a delay; cancelled with its owner like any tween.</summary>
    public static Tween DelayedCall(GameObject? owner, float delay, Action action) =>
        Make(TweenKind.Delay, owner, null, delay, default).SetOnComplete(action);

    /// <summary>Ends every tween of the object (not of its children); with <paramref name="complete"/> they jump to their end and call back.</summary>
    public static void Cancel(GameObject target, bool complete = false) => System.Cancel(target, complete);

    public static void Cancel(int id, bool complete = false) => System.Cancel(id, complete);

    public static void Cancel(Tween? tween, bool complete = false)
    {
        if (tween is not null) System.Cancel(tween.Id, complete);
    }

    public static void CancelAll() => System.CancelAll();

    public static bool IsTweening(GameObject target) => System.IsTweening(target);

    public static bool IsTweening(int id) => System.IsTweening(id);

    /// <summary>Tweens waiting or running.</summary>
    public static int Count => System.Count;
}
