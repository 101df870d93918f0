/*
 * Makes a getter and a setter that treat a named float, double, int or bool member as a float, so
 * a curve can drive it without reflection on each write. For returns the cached pair or has Build
 * compile it from expression trees; ClipBinding fetches the pair while binding and calls it from
 * Apply.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace TallyIsles.Engine.Animation;

/// <summary>Compiled readers and writers of numeric and boolean component members, made once per type and name.</summary>
internal static class MemberAccess
{
    /// <summary>
    /// Null marks a member that is missing or unusable, so that answer is remembered as well.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), (Func<object, float> get, Action<object, float> set)?> Cache = new();

    public static (Func<object, float> get, Action<object, float> set)? For(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static (Func<object, float>, Action<object, float>)? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var field = type.GetField(name, flags);
        // A field is preferred to a property of the same name. Private members declared in a base
        // class are not found by these lookups.
        var prop = field is null ? type.GetProperty(name, flags) : null;
        var memberType = field?.FieldType ?? prop?.PropertyType;
        // A property needs both accessors, since blending reads the value before writing it.
        if (memberType is null || (prop is not null && (!prop.CanRead || !prop.CanWrite))) return null;
        if (memberType != typeof(float) && memberType != typeof(double) && memberType != typeof(int) && memberType != typeof(bool)) return null;

        var obj = Expression.Parameter(typeof(object), "o");
        var value = Expression.Parameter(typeof(float), "v");
        var typed = Expression.Convert(obj, type);
        Expression member = field is not null ? Expression.Field(typed, field) : Expression.Property(typed, prop!);

        Expression read = memberType == typeof(bool)
            ? Expression.Condition(member, Expression.Constant(1f), Expression.Constant(0f))
            : Expression.Convert(member, typeof(float));
        // A bool becomes true from 0.5 upwards. An int is rounded first, because the conversion
        // alone would cut off the fraction: 2.7 is stored as 3, not 2.
        Expression write = memberType == typeof(bool)
            ? Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f))
            : memberType == typeof(int)
                ? Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, value), typeof(int))
                : Expression.Convert(value, memberType);
        var get = Expression.Lambda<Func<object, float>>(read, obj).Compile();
        var set = Expression.Lambda<Action<object, float>>(Expression.Assign(member, write), obj, value).Compile();
        return (get, set);
    }
}
