/*
 * Holds text files in one dictionary and saved games in another, both under exact, case-sensitive
 * file names, and touches no disk itself. The same name may stand in both, and MoveAside renames
 * it in each.
 */
using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Family;

/// <summary>The children's files in memory: for a game without a data folder, and for checks.</summary>
public sealed class MemoryFamilyStorage : IFamilyStorage
{
    public readonly Dictionary<string, string> Files = new(StringComparer.Ordinal);
    public readonly Dictionary<string, IPreferences> Stores = new(StringComparer.Ordinal);

    public string? Folder => null;

    public string? ReadText(string fileName) => Files.TryGetValue(fileName, out var t) ? t : null;

    public void WriteText(string fileName, string text) => Files[fileName] = text;

    public void AppendLine(string fileName, string line)
    {
        var old = ReadText(fileName) ?? "";
        // A text without a final line end gets one first, so "a" followed by the line "b" is
        // stored as two lines.
        Files[fileName] = old + (old.Length > 0 && !old.EndsWith('\n') ? "\n" : "") + line + "\n";
    }

    public bool MoveAside(string fileName, string why)
    {
        if (Files.Remove(fileName, out var t)) Files[fileName + "." + why] = t;
        if (Stores.Remove(fileName, out var s)) Stores[fileName + "." + why] = s;
        return true;
    }

    public IPreferences OpenPreferences(string fileName)
    {
        // The first opening creates the store; later ones get the same object, with its changes.
        if (!Stores.TryGetValue(fileName, out var s)) Stores[fileName] = s = new MemoryPreferences();
        return s;
    }
}
