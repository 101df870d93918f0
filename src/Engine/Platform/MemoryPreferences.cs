/*
 * Keeps typed values in one dictionary, matching keys exactly, case included. The setters wrap
 * their value with its kind and pass it to Set, which stores it and calls OnChanged only when
 * something differs. A subclass can persist from that hook, while Load fills the dictionary
 * silently so that reading a store does not trigger writing it.
 */
namespace TallyIsles.Engine.Platform;

/// <summary>
/// An in-memory preferences store. File-backed stores build on it and persist in <see cref="OnChanged"/>.
/// </summary>
public class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>All entries, for serializers.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Entries => _values;

    /// <summary>
    /// The kind must match, with no conversion: after SetInt("a", 3), GetFloat("a", 1f) gives 1.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.StringValue ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) OnChanged();
    }

    public void DeleteAll()
    {
        _values.Clear();
        // Raised even when the store was already empty, unlike DeleteKey, which stays silent for
        // an absent key.
        OnChanged();
    }

    public virtual void Save() { }

    /// <summary>Replaces the whole content without raising <see cref="OnChanged"/> (used when loading).</summary>
    public void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        _values.Clear();
        // A key that occurs twice keeps its last value.
        foreach (var e in entries) _values[e.Key] = e.Value;
    }

    private void Set(string key, PreferenceValue value)
    {
        // Equality includes the kind, so writing 1f over the integer 1 still counts as a change.
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        OnChanged();
    }

    /// <summary>Called after every change.</summary>
    protected virtual void OnChanged() { }
}
