/*
 * Finds by reflection which Component callbacks a type overrides, and caches the flags per type
 * because the scan is slow. Lifecycle reads them to choose a component's per-frame lists and to
 * filter broadcasts.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TallyIsles.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the runtime calls only those.</summary>
internal sealed class TypeHooks
{
    private static readonly ConcurrentDictionary<Type, TypeHooks> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, Focus, Pause, Triggers;

    public static TypeHooks For(Type t) => Cache.GetOrAdd(t, static type => new TypeHooks
    {
        Update = Overrides(type, "Update"),
        FixedUpdate = Overrides(type, "FixedUpdate"),
        LateUpdate = Overrides(type, "LateUpdate"),
        Focus = Overrides(type, "OnApplicationFocus"),
        Pause = Overrides(type, "OnApplicationPause"),
        Triggers = Overrides(type, "OnTriggerEnter2D") || Overrides(type, "OnTriggerExit2D"),
    });

    private static bool Overrides(Type type, string method)
    {
        // Stops before Component, whose own declarations would otherwise match and set the flag
        // for each type.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // GetBaseDefinition follows an override back to Component, so a same-named overload or
            // hiding method does not count.
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
