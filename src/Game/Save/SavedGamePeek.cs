using Kelpwise;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Save;

/// <summary>
/// Reads one setting of a saved game without opening it as the game's store (nothing is written, nothing is
/// logged): what a second copy of the game needs to speak to the child in the child's language.
/// </summary>
public static class SavedGamePeek
{
    /// <summary>The language the child chose, when the saved game in <paramref name="folder"/> holds one whose digest matches.</summary>
    public static string? Language(string folder)
    {
        var bytes = BoundedFile.ReadBytes(Path.Combine(folder, FilePreferences.FileName), FilePreferences.MaxFileBytes, out _, out _);
        if (bytes is null) return null;
        SavedGameSeal.Check(System.Text.Encoding.UTF8.GetString(bytes).Trim('\uFEFF', ' ', '\n', '\r', '\t'), out string body);
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        FlatPreferences.DeserializeInto(body, entries, announce: false);
        if (!entries.TryGetValue("Idioma", out var code) || code.Kind != PreferenceKind.String) return null;
        if (!entries.TryGetValue("Idioma" + SaveFormat.DigestKeySuffix, out var digest) || !entries.TryGetValue(SaveFormat.SaltKey, out var salt)) return null;
        return digest.StringValue == DataManager.Digest("Idioma", code.StringValue ?? "", salt.StringValue ?? "") ? code.StringValue : null;
    }
}
