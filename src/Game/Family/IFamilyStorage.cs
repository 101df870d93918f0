using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Family;

/// <summary>Where the children's files live: the data folder on the desktop, memory in checks.</summary>
public interface IFamilyStorage
{
    /// <summary>The file's text, or null when it is absent or cannot be read.</summary>
    string? ReadText(string fileName);

    /// <summary>Replaces the file as a whole (the old or the new text survives a crash, never half).</summary>
    void WriteText(string fileName, string text);

    /// <summary>Adds a line at the end of the file.</summary>
    void AppendLine(string fileName, string line);

    /// <summary>Moves the file aside under a name that says it was removed; false when it failed.</summary>
    bool MoveAside(string fileName, string why);

    /// <summary>Opens a child's saved game.</summary>
    IPreferences OpenPreferences(string fileName);

    /// <summary>The folder a person can be told about, or null.</summary>
    string? Folder { get; }
}
