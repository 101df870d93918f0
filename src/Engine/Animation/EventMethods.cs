/*
 * Turns the function name of an animation event into a delegate that calls that method on one
 * component. Bind gets the method from Find, through a cache, and wraps it according to its
 * signature: common void forms become typed delegates, the others go through reflection with
 * Argument choosing the value to pass. Only the method is cached; the delegate is made on each
 * Bind call, because it holds the component.
 */
using System.Collections.Concurrent;
using System.Reflection;
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Animation;

/// <summary>Finds the method an animation event names on a component and makes a call for it, once per type and name.</summary>
internal static class EventMethods
{
    /// <summary>
    /// A failed search is stored as null, so a missing name is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static Action<AnimationEvent>? Bind(Component c, string function)
    {
        var m = Methods.GetOrAdd((c.GetType(), function), static key => Find(key.Item1, key.Item2));
        if (m is null) return null;
        var ps = m.GetParameters();
        bool isVoid = m.ReturnType == typeof(void);
        if (ps.Length == 0)
        {
            if (isVoid) { var a = m.CreateDelegate<Action>(c); return _ => a(); }
            return _ => m.Invoke(c, null);
        }
        var p = ps[0].ParameterType;
        if (isVoid && p == typeof(int)) { var a = m.CreateDelegate<Action<int>>(c); return e => a(e.IntParameter); }
        if (isVoid && p == typeof(float)) { var a = m.CreateDelegate<Action<float>>(c); return e => a(e.FloatParameter); }
        if (isVoid && p == typeof(string)) { var a = m.CreateDelegate<Action<string>>(c); return e => a(e.StringParameter); }
        if (isVoid && p == typeof(AnimationEvent)) { var a = m.CreateDelegate<Action<AnimationEvent>>(c); return a; }
        // Reached by methods that return a value, which is discarded, and by those taking an
        // object or engine object.
        return e => m.Invoke(c, new[] { Argument(p, e) });
    }

    private static object? Argument(Type p, AnimationEvent e)
    {
        if (p == typeof(int)) return e.IntParameter;
        if (p == typeof(float)) return e.FloatParameter;
        if (p == typeof(string)) return e.StringParameter;
        if (p == typeof(AnimationEvent)) return e;
        return e.ObjectParameter;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? best = null;
        // Goes from the component's own type up towards Component, one level at a time, because
        // reflection on a derived type does not list the private methods of its bases. The first
        // level with a usable method wins, even if a base has a better-ranked overload.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                if (ps.Length == 1 && !Accepts(ps[0].ParameterType)) continue;
                // Prefer the event itself, then no arguments, then a plain value.
                if (best is null || Rank(m) < Rank(best)) best = m;
            }
            if (best is not null) return best;
        }
        return best;
    }

    private static bool Accepts(Type p) =>
        p == typeof(int) || p == typeof(float) || p == typeof(string) || p == typeof(AnimationEvent) || p == typeof(object) ||
        typeof(EngineObject).IsAssignableFrom(p);

    /// <summary>
    /// Lower is better, and a tie keeps the method met first. With Hit() and Hit(int) on one type,
    /// Hit() ranks 1 against 2 and is chosen.
    /// </summary>
    private static int Rank(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return 1;
        return ps[0].ParameterType == typeof(AnimationEvent) ? 0 : 2;
    }
}
