namespace TallyIsles.Engine.Rendering;

/// <summary>
/// The fixed, ordered list of named sorting layers: earlier layers are drawn first. The game sets the list
/// once at start; an unknown name sorts as "Default" and is reported once.
/// </summary>
public static class SortingLayers
{
    private static string[] _names = { "Default" };
    private static readonly Dictionary<string, int> Index = new(StringComparer.Ordinal) { ["Default"] = 0 };
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static int _default;

    public static IReadOnlyList<string> Names => _names;

    /// <summary>Sets the list of layers, back to front. It must contain "Default".</summary>
    public static void Configure(IReadOnlyList<string> names)
    {
        if (!names.Contains("Default")) throw new ArgumentException("The sorting layers must include \"Default\".", nameof(names));
        _names = names.ToArray();
        Index.Clear();
        for (int i = 0; i < _names.Length; i++) Index[_names[i]] = i;
        _default = Index["Default"];
        Reported.Clear();
    }

    public static bool Exists(string name) => Index.ContainsKey(name);

    public static int IndexOf(string name)
    {
        if (Index.TryGetValue(name, out var i)) return i;
        if (Reported.Add(name)) Core.Log.Warning($"Unknown sorting layer \"{name}\"; drawing it as \"Default\".");
        return _default;
    }

    public static string NameOf(int index) => (uint)index < (uint)_names.Length ? _names[index] : "Default";
}
