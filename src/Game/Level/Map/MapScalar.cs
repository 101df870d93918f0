using System.Collections.Concurrent;
using System.Globalization;

namespace TallyIsles.Game.Level.Map;

/// <summary>
/// Text of the scalar values of map files, the same whatever the device's locale: ints in decimal, floats
/// in their shortest round-trip form, "true"/"false" (and "1"/"0" when reading), enumerations by their
/// case-sensitive names.
/// </summary>
internal static class MapScalar
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, object>> EnumNames = new();

    public static bool TryParse(string text, Type type, out object? value)
    {
        value = null;
        var s = text.Trim();
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(int))
        {
            if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return false;
            value = i;
            return true;
        }
        if (type == typeof(float))
        {
            // Non-finite values would poison positions and timings; a map never needs them.
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f)) return false;
            value = f;
            return true;
        }
        if (type == typeof(bool))
        {
            switch (s)
            {
                case "true" or "1": value = true; return true;
                case "false" or "0": value = false; return true;
                default: return false;
            }
        }
        if (type.IsEnum) return NamesOf(type).TryGetValue(s, out value);
        return false;
    }

    public static string Format(object value) => value switch
    {
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Enum e => e.ToString(),
        _ => throw new ArgumentException($"A map file cannot hold a {value.GetType().Name}.", nameof(value)),
    };

    /// <summary>How the type is called in error messages.</summary>
    public static string TypeName(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : type == typeof(bool) ? "bool" : type.Name;

    private static Dictionary<string, object> NamesOf(Type enumType) => EnumNames.GetOrAdd(enumType, static t =>
    {
        var d = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var v in Enum.GetValues(t)) d[v.ToString()!] = v;
        return d;
    });
}
