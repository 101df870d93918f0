using TallyIsles.Engine.Core;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Family;

/// <summary>
/// The children who play on this computer and which one plays now. Each child has a saved game of their own
/// (the saved-game store of the runtime is the current child's), and a history. Child 1's saved game is the
/// file a single child always had: a family that never adds a second child sees no difference at all.
/// </summary>
public static class Family
{
    private static IFamilyStorage? s_storage;
    private static FamilyRoster s_roster = FamilyRoster.Fresh();
    private static ChildProfile? s_current;
    private static PlayHistory? s_history;
    private static Runtime? s_runtime;
    private static readonly Dictionary<int, IPreferences> s_open = new();

    /// <summary>The wall clock; checks set their own.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>True once the child has been chosen on the "Who is playing?" screen, or by the command line.</summary>
    public static bool ChosenThisRun { get; set; }

    public static IFamilyStorage Storage => Ensure().storage;

    public static IReadOnlyList<ChildProfile> Children => Ensure().roster.Children;

    public static ChildProfile Current => Ensure().current;

    public static PlayHistory History => Ensure().history;

    public static bool IsFull => Ensure().roster.IsFull;

    /// <summary>Whether "Who is playing?" comes before the menu: more than one child, none chosen yet.</summary>
    public static bool ShouldAskWhoIsPlaying => !ChosenThisRun && Children.Count > 1;

    /// <summary>
    /// Whether "Who is playing?" comes before the game picks the intro or the menu: it must, when the child who
    /// played last never started the game, or the intro would run in that child's saved game before anyone chose.
    /// </summary>
    public static bool ShouldChooseBeforeStart => ShouldAskWhoIsPlaying && !DataManager.TutorialWasStarted;

    /// <summary>
    /// Takes the children of <paramref name="storage"/>; the runtime's open saved game is child 1's. Starts as the
    /// child named by <paramref name="profile"/> (a name, or a number), else as the child who played last.
    /// False (with a message) when no child has that name.
    /// </summary>
    public static bool Attach(Runtime runtime, IFamilyStorage storage, string? profile, out string? error)
    {
        error = null;
        Detach();
        s_runtime = runtime;
        s_storage = storage;
        s_roster = FamilyRoster.Parse(storage.ReadText(FamilyRoster.FileName), Log.Warning);
        // The saved game the runtime opened is the old file, which is child 1's.
        s_open[1] = runtime.Preferences;
        ChildProfile wanted = s_roster.Last;
        if (profile is not null)
        {
            var named = s_roster.FindByName(profile)
                ?? (int.TryParse(profile, out int n) && n >= 1 && n <= s_roster.Children.Count ? s_roster.Children[n - 1] : null);
            if (named is null)
            {
                error = $"--profile: no child named \"{profile}\"; the children are {string.Join(", ", s_roster.Children.Select(c => c.Name))}";
                return false;
            }
            wanted = named;
            ChosenThisRun = true;
        }
        if (wanted.Id == 1)
        {
            s_current = wanted;
            s_history = new PlayHistory(storage, wanted.HistoryFileName);
        }
        else if (!Use(wanted, remember: false))
        {
            // Their saved game cannot be opened: child 1's old file plays, rather than nothing.
            s_current = s_roster.Find(1) ?? new ChildProfile(1, FamilyRoster.DefaultName, FamilyRoster.Pictures[0]);
            s_history = new PlayHistory(storage, s_current.HistoryFileName);
        }
        return true;
    }

    /// <summary>Forgets the children (a fresh runtime starts from nothing).</summary>
    public static void Detach()
    {
        s_storage = null;
        s_roster = FamilyRoster.Fresh();
        s_current = null;
        s_history = null;
        s_runtime = null;
        s_open.Clear();
        ChosenThisRun = false;
    }

    private static (IFamilyStorage storage, FamilyRoster roster, ChildProfile current, PlayHistory history) Ensure()
    {
        // A game started without a data folder (checks, the headless host) keeps its children in memory.
        if (s_storage is null || s_runtime != Runtime.CurrentOrNull)
        {
            var runtime = Runtime.Current;
            Attach(runtime, new MemoryFamilyStorage(), null, out _);
        }
        return (s_storage!, s_roster, s_current!, s_history!);
    }

    /// <summary>
    /// Makes <paramref name="id"/> the child who plays: their saved game becomes the store every read and write
    /// goes to. The old child's store is written out first; if the new one cannot be opened, nothing changes.
    /// </summary>
    public static bool SwitchTo(int id)
    {
        var (_, roster, current, _) = Ensure();
        ChosenThisRun = true;
        if (roster.Find(id) is not { } child) return false;
        if (child.Id == current.Id) return true;
        return Use(child, remember: true);
    }

    private static bool Use(ChildProfile child, bool remember)
    {
        IPreferences store;
        try
        {
            store = Open(child);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"The saved game of {child.Name} could not be opened ({e.Message}); {s_current?.Name} plays on");
            return false;
        }
        s_runtime!.Preferences.Save();
        s_runtime.Preferences = store;
        s_current = child;
        s_history = new PlayHistory(s_storage!, child.HistoryFileName);
        Log.Info($"Playing: {child.Name}");
        if (remember)
        {
            s_roster.LastId = child.Id;
            SaveRoster();
        }
        return true;
    }

    private static IPreferences Open(ChildProfile child)
    {
        if (!s_open.TryGetValue(child.Id, out var store)) s_open[child.Id] = store = s_storage!.OpenPreferences(child.SaveFileName);
        return store;
    }

    private static void SaveRoster() => s_storage!.WriteText(FamilyRoster.FileName, s_roster.Serialize());

    /// <summary>A new child with their own empty saved game, their age and language already set; null when six play here.</summary>
    public static ChildProfile? Add(string name, string picture, int age, string language)
    {
        var (storage, roster, _, _) = Ensure();
        // A number is free again once its child is removed: their files were renamed aside, never left in the way.
        var child = roster.Add(name, picture);
        if (child is null) return null;
        IPreferences store;
        try
        {
            store = Open(child);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            roster.Remove(child.Id);
            Log.Error($"A saved game for {child.Name} could not be made ({e.Message}); no child was added");
            return null;
        }
        SaveRoster();
        WithStore(store, () =>
        {
            using var batch = DataManager.BeginBatch();
            if (age > 0) DataManager.Age = age;
            DataManager.Idioma = language;
        });
        Log.Info($"Child added: {child.Name}");
        return child;
    }

    public static void Rename(int id, string name, string? picture = null)
    {
        var (_, roster, _, _) = Ensure();
        if (roster.Find(id) is not { } child) return;
        child.Name = FamilyRoster.CleanName(name, id);
        if (picture is not null) child.Picture = FamilyRoster.CleanPicture(picture);
        SaveRoster();
    }

    /// <summary>
    /// Takes a child off this computer; their saved game and history are moved aside, not deleted. The last child
    /// stays. When the child playing now is removed, the first of the others plays.
    /// </summary>
    public static bool Remove(int id)
    {
        var (storage, roster, current, _) = Ensure();
        if (roster.Find(id) is not { } child || roster.Children.Count <= 1) return false;
        if (current.Id == id && !Use(roster.Children.First(c => c.Id != id), remember: true)) return false;
        if (s_open.Remove(id, out var store)) store.Save();
        storage.MoveAside(child.SaveFileName, "removed");
        storage.MoveAside(child.HistoryFileName, "removed");
        roster.Remove(id);
        SaveRoster();
        Log.Info($"Child removed: {child.Name} (their files are kept aside)");
        return true;
    }

    /// <summary>Runs <paramref name="action"/> with another child's saved game as the store, then puts the current one back.</summary>
    public static T WithChild<T>(int id, Func<T> action)
    {
        var (_, roster, _, _) = Ensure();
        if (roster.Find(id) is not { } child) return action();
        T result = default!;
        WithStore(Open(child), () => result = action());
        return result;
    }

    private static void WithStore(IPreferences store, Action action)
    {
        var runtime = Runtime.Current;
        var old = runtime.Preferences;
        runtime.Preferences = store;
        try { action(); }
        finally { runtime.Preferences = old; }
    }

    /// <summary>Adds a record to the current child's history, stamped now.</summary>
    public static void Record(HistoryRecord record)
    {
        if (record.When == default) record.When = Clock();
        History.Append(record);
    }
}
