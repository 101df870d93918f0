namespace TallyIsles.Engine.Platform;

/// <summary>
/// A key-value store of integers, floats and strings that survives restarts.
/// Reading a key of another type than the one stored returns the default.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Forces pending changes to durable storage (a no-op for stores that write on every change).</summary>
    void Save();
}
