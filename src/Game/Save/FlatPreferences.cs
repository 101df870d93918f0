using System.Globalization;
using System.Text;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Save;

namespace Kelpwise;

/// <summary>
/// A preferences store held in memory, with a flat text form of the whole store for
/// platforms that have no store of their own. Storing the text is the platform's job.
/// Text form: entries joined by " ; ", each "key : value : type tag", with ":" and ";"
/// inside keys and values escaped by a backslash so the separators split unambiguously.
/// </summary>
public static class FlatPreferences
{
    public const string PARAMETERS_SEPERATOR = ";";
    public const string KEY_VALUE_SEPERATOR = ":";

    public const string IntTag = "System.Int32";
    public const string FloatTag = "System.Single";
    public const string StringTag = "System.String";
    public const string BooleanTag = "System.Boolean";

    private const string EntrySeparator = " " + PARAMETERS_SEPERATOR + " ";
    private const string FieldSeparator = " " + KEY_VALUE_SEPERATOR + " ";

    private static readonly Dictionary<string, PreferenceValue> _hashMap = new(StringComparer.Ordinal);
    private static bool _hashMapChanged;
    private static bool _initialized;

    /// <summary>Set by every write since the store was last read from text.</summary>
    internal static bool HashMapChanged => _hashMapChanged;
    internal static bool Initialized => _initialized;

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public static void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));
    public static void SetBool(string key, bool state) => SetInt(key, state ? 1 : 0);

    public static int GetInt(string key, int defaultValue) =>
        _hashMap.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.IntValue : defaultValue;

    public static float GetFloat(string key, float defaultValue) =>
        _hashMap.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.FloatValue : defaultValue;

    public static string GetString(string key, string defaultValue) =>
        _hashMap.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.StringValue ?? "" : defaultValue;

    public static bool GetBool(string key, bool defaultValue) =>
        _hashMap.TryGetValue(key, out var v) ? v.Kind == PreferenceKind.Int && v.IntValue == 1 : defaultValue;

    public static bool HasKey(string key) => _hashMap.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (_hashMap.Remove(key)) _hashMapChanged = true;
    }

    public static void DeleteAll()
    {
        _hashMap.Clear();
        _hashMapChanged = true;
    }

    // The platform layer stores the text; these steps have nothing to do.
    public static void Save() { }
    public static void Initialize() => _initialized = true;
    public static void DeInitialize() => _initialized = false;

    public static string SerializeData() => SerializeEntries(_hashMap);

    /// <summary>Replaces the whole store by what can be read from the text.</summary>
    public static void DeserializeData(string dataString)
    {
        _hashMap.Clear();
        DeserializeInto(dataString, _hashMap);
        _hashMapChanged = false;
    }

    /// <summary>The text form of any set of entries.</summary>
    public static string SerializeEntries(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            if (text.Length > 0) text.Append(EntrySeparator);
            text.Append(EscapeNonSeperators(key)).Append(FieldSeparator)
                .Append(EscapeNonSeperators(ValueText(value))).Append(FieldSeparator)
                .Append(TypeTag(value.Kind));
        }
        return text.ToString();
    }

    /// <summary>
    /// Adds the entries of the text to <paramref name="target"/> and returns how many problems
    /// were met. Every damaged piece is skipped with a log line and the reading goes on with the
    /// next one: a piece with fewer than three fields, an unknown tag, a bad number, a repeated key.
    /// </summary>
    public static int DeserializeInto(string? dataString, IDictionary<string, PreferenceValue> target) =>
        DeserializeInto(dataString, target, announce: true);

    internal static int DeserializeInto(string? dataString, IDictionary<string, PreferenceValue> target, bool announce)
    {
        if (announce) SaveLog.Info("FlatPreferences: reading data");
        if (string.IsNullOrEmpty(dataString)) return 0;

        int problems = 0;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pieces = dataString.Split(EntrySeparator);
        for (int i = 0; i < pieces.Length; i++)
        {
            var fields = pieces[i].Split(FieldSeparator);
            if (fields.Length < 3)
            {
                // One damaged entry must not cost the ones after it.
                SaveLog.Warning($"FlatPreferences: entry {i + 1} has {fields.Length} field(s), skipped; reading goes on");
                problems++;
                continue;
            }
            if (fields.Length > 3)
            {
                SaveLog.Warning($"FlatPreferences: entry {i + 1} has {fields.Length} fields, the first three are used");
                problems++;
            }

            string key = DeEscapeNonSeperators(fields[0]);
            if (!seen.Add(key))
            {
                SaveLog.Warning($"FlatPreferences: key \"{key}\" occurs more than once, later entry skipped");
                problems++;
                continue;
            }
            var value = GetTypeValue(fields[2], DeEscapeNonSeperators(fields[1]));
            if (value is null)
            {
                problems++;
                continue;
            }
            target[key] = value.Value;
        }
        return problems;
    }

    /// <summary>The value that a type tag and its text stand for; null (with a log line) when they make none.</summary>
    public static PreferenceValue? GetTypeValue(string typeName, string value)
    {
        switch (typeName)
        {
            case StringTag:
                return PreferenceValue.Of(value);
            case IntTag:
                if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                    return PreferenceValue.Of(i);
                break;
            case BooleanTag:
                if (bool.TryParse(value, out bool b)) return PreferenceValue.Of(b ? 1 : 0);
                break;
            case FloatTag:
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                    return PreferenceValue.Of(f);
                break;
            default:
                SaveLog.Error("Unsupported type: " + typeName);
                return null;
        }
        SaveLog.Warning($"FlatPreferences: \"{value}\" is not a valid {typeName}, entry skipped");
        return null;
    }

    public static string EscapeNonSeperators(string text) =>
        text.Replace(KEY_VALUE_SEPERATOR, "\\" + KEY_VALUE_SEPERATOR, StringComparison.Ordinal)
            .Replace(PARAMETERS_SEPERATOR, "\\" + PARAMETERS_SEPERATOR, StringComparison.Ordinal);

    public static string DeEscapeNonSeperators(string text) =>
        text.Replace("\\" + KEY_VALUE_SEPERATOR, KEY_VALUE_SEPERATOR, StringComparison.Ordinal)
            .Replace("\\" + PARAMETERS_SEPERATOR, PARAMETERS_SEPERATOR, StringComparison.Ordinal);

    private static void Set(string key, PreferenceValue value)
    {
        _hashMap[key] = value;
        _hashMapChanged = true;
    }

    private static string ValueText(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => value.IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => value.FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => value.StringValue ?? "",
    };

    private static string TypeTag(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => IntTag,
        PreferenceKind.Float => FloatTag,
        _ => StringTag,
    };
}
