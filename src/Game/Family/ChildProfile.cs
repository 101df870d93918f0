namespace TallyIsles.Game.Family;

/// <summary>
/// One child on this computer: a name, a picture from the game's own set, and the files that hold the
/// child's saved game and history. The first child's saved game is the file the game always used.
/// </summary>
public sealed class ChildProfile
{
    public ChildProfile(int id, string name, string picture)
    {
        Id = id;
        Name = name;
        Picture = picture;
    }

    public int Id { get; }
    public string Name { get; set; }
    public string Picture { get; set; }

    /// <summary>The saved game: child 1 keeps the file a single child always had, so nothing moves for them.</summary>
    public string SaveFileName => Id == 1 ? Save.FilePreferences.FileName : $"preferences-child{Id}.txt";

    public string HistoryFileName => $"history-child{Id}.log";
}
