namespace TallyIsles.Engine.Rendering;

/// <summary>
/// The fixed, ordered list of named sorting layers: earlier layers are drawn first. The game sets the list
/// once at start; an unknown name sorts as "Default" and is reported once.
/// </summary>
/// <remarks>
/// The list is shared by every runtime of the process (tests make many, possibly on several threads), so it is
/// swapped whole rather than edited in place, and renderers re-read their index when it changes.
/// </remarks>
public static class SortingLayers
{
    private sealed class Table
    {
        public Table(string[] names, int version)
        {
            Names = names;
            Version = version;
            for (int i = 0; i < names.Length; i++) Index[names[i]] = i;
            Default = Index["Default"];
        }

        public readonly string[] Names;
        public readonly Dictionary<string, int> Index = new(StringComparer.Ordinal);
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
        public readonly int Default;
        public readonly int Version;
    }

    private static volatile Table _table = new(new[] { "Default" }, 0);
    private static readonly object Gate = new();

    public static IReadOnlyList<string> Names => _table.Names;

    /// <summary>Changes each time the list is configured.</summary>
    public static int Version => _table.Version;

    /// <summary>Sets the list of layers, back to front. It must contain "Default".</summary>
    public static void Configure(IReadOnlyList<string> names)
    {
        if (!names.Contains("Default")) throw new ArgumentException("The sorting layers must include \"Default\".", nameof(names));
        lock (Gate)
        {
            var current = _table;
            if (current.Names.AsSpan().SequenceEqual(names.ToArray())) return;
            _table = new Table(names.ToArray(), current.Version + 1);
        }
    }

    public static bool Exists(string name) => _table.Index.ContainsKey(name);

    public static int IndexOf(string name)
    {
        var t = _table;
        if (t.Index.TryGetValue(name, out var i)) return i;
        bool first;
        lock (Gate) first = t.Reported.Add(name);
        if (first) Core.Log.Warning($"Unknown sorting layer \"{name}\"; drawing it as \"Default\".");
        return t.Default;
    }

    public static string NameOf(int index)
    {
        var names = _table.Names;
        return (uint)index < (uint)names.Length ? names[index] : "Default";
    }
}
