/*
 * Checks that children who share one data folder keep separate saved games through switches,
 * restarts, crashes and removal. Start builds a host over the folder and attaches the family to
 * it; the tests then act through the static Family and DataManager, which work on whichever child
 * is current. A second Start on the same folder plays the part of a restart, so what is asserted
 * after it must have reached the files. BrokenStorage serves the one case where opening a saved
 * game has to fail.
 */
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Family;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Save;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Family;

/// <summary>Children on one computer, each with their own saved game in the data folder, as the desktop keeps them.</summary>
public class FamilyProfileTests
{
    /// <summary>A start of the game over <paramref name="folder"/>: the old saved game opened, then the children taken.</summary>
    private static HeadlessHost Start(string folder, string? profile = null)
    {
        // The preferences and the family storage must point at the same folder, and Configure runs
        // before Attach.
        var host = new HeadlessHost(preferences: new FilePreferences(folder));
        GameSetup.Configure(host.Runtime);
        // Arguments are evaluated from left to right, so the reason Attach gives is already in
        // error when it is passed as the assertion's message.
        Assert.True(Game.Family.Family.Attach(host.Runtime, new FileFamilyStorage(folder), profile, out var error), error);
        return host;
    }

    /// <summary>
    /// Writes through the static DataManager, so the values land in the saved game of the child who
    /// is current at the time of the call.
    /// </summary>
    private static void PlayAWhile(int coins, string gem, int additionLevel)
    {
        DataManager.Coins = coins;
        // Integer division: 37 coins give 18 spyglasses, the number the first test reads back.
        DataManager.Spyglass = coins / 2;
        DataManager.SetGemStatus(gem, true);
        DataManager.SetLevelBlockedStatus("Level2", false);
        DataManager.AdditionLevel = additionLevel;
        DataManager.Idioma = "de";
    }

    [Fact]
    public void The_saved_game_already_there_is_the_first_child_unchanged_value_by_value()
    {
        using var dir = new TempFolder();
        var first = Start(dir.Path);
        DataManager.Age = 9;
        PlayAWhile(37, "GemSea1", 3);
        DataManager.TutorialWasStarted = true;
        DataManager.FirstTimeQTEManivela = false;
        DataManager.SetCollectibleStatus("Anchor", true);
        var file = dir["preferences.txt"];
        var before = File.ReadAllBytes(file);
        // A copy in a dictionary of its own, so that nothing the next start does to a store can
        // change the expected values.
        var entries = new Dictionary<string, PreferenceValue>(((FilePreferences)first.Runtime.Preferences).Entries);

        // The next start of a game that knows about children: nothing is rewritten, nothing added.
        var host = Start(dir.Path);
        Assert.Equal(1, Game.Family.Family.Current.Id);
        Assert.Single(Game.Family.Family.Children);
        Assert.False(Game.Family.Family.ShouldAskWhoIsPlaying, "a single child was asked who is playing");
        var store = (FilePreferences)host.Runtime.Preferences;
        // Equal counts rule out added keys, and the loop below rules out lost or changed ones; it
        // takes both to show that the entries are the same.
        Assert.Equal(entries.Count, store.Entries.Count);
        foreach (var (key, value) in entries)
            Assert.True(store.Entries.TryGetValue(key, out var v) && v.Equals(value), $"\"{key}\" changed in the first child's saved game");
        Assert.Equal(9, DataManager.Age);
        Assert.Equal(37, DataManager.Coins);
        Assert.Equal(18, DataManager.Spyglass);
        Assert.True(DataManager.GetGemStatus("GemSea1"));
        Assert.True(DataManager.GetCollectibleStatus("Anchor"));
        Assert.False(DataManager.GetLevelBlockedStatus("Level2"));
        Assert.Equal(3, DataManager.AdditionLevel);
        Assert.Equal("de", DataManager.Idioma);
        Assert.True(DataManager.TutorialWasStarted);
        Assert.False(DataManager.FirstTimeQTEManivela);
        // Reading the children's settings on the menu writes nothing either.
        Assert.Equal(0, ChildSettings.DailyLimitMinutes);
        Assert.False(ChildSettings.PracticeWithoutClock);
        // With no limit stored the minutes read as 0, and a limit of 0 is never reached.
        Assert.False(PlayLimit.Reached());
        // Stricter than comparing entries: a rewrite with the same values in another order or
        // format would show here. It stands after the settings are read so that those reads are
        // covered too.
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.False(File.Exists(dir[FamilyRoster.FileName]), "the list of children was written for a single child");
    }

    [Fact]
    public void Nothing_of_one_childs_progress_shows_in_anothers_across_switches_and_restarts()
    {
        using var dir = new TempFolder();
        Start(dir.Path);
        PlayAWhile(50, "GemSea1", 4);
        Game.Family.Family.Rename(1, "Mia");
        // Add gives null when the child could not be created. The age and language passed here are
        // the ones Leo's new saved game must start with, while the rest of it starts empty.
        var leo = Game.Family.Family.Add("Leo", "compass", 6, "es")!;
        Assert.Equal("preferences-child2.txt", leo.SaveFileName);

        Assert.True(Game.Family.Family.SwitchTo(leo.Id));
        Assert.Equal(0, DataManager.Coins);
        Assert.False(DataManager.GetGemStatus("GemSea1"));
        Assert.True(DataManager.GetLevelBlockedStatus("Level2"));
        Assert.Equal(0, DataManager.AdditionLevel);
        Assert.Equal(6, DataManager.Age);
        Assert.Equal("es", DataManager.Idioma);
        // Leo gets values of his own, so that the way back to child 1 can be checked for leaks in
        // the other direction.
        DataManager.Coins = 7;
        DataManager.SetGemStatus("GemSea2", true);

        Assert.True(Game.Family.Family.SwitchTo(1));
        Assert.Equal(50, DataManager.Coins);
        Assert.False(DataManager.GetGemStatus("GemSea2"));

        // A restart plays as the child who played last, each with their own.
        Game.Family.Family.SwitchTo(leo.Id);
        Start(dir.Path);
        Assert.Equal(leo.Id, Game.Family.Family.Current.Id);
        // With two children the question is due, even though the last player has already been
        // opened.
        Assert.True(Game.Family.Family.ShouldAskWhoIsPlaying);
        Assert.Equal(7, DataManager.Coins);
        Assert.True(DataManager.GetGemStatus("GemSea2"));
        // A profile name wins over the last player, who is Leo here, and \"mia\" finds \"Mia\"
        // because upper and lower case do not matter.
        Start(dir.Path, profile: "mia");
        Assert.Equal(1, Game.Family.Family.Current.Id);
        Assert.Equal(50, DataManager.Coins);
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_switch_mixes_nothing_and_loses_nothing()
    {
        using var dir = new TempFolder();
        Start(dir.Path);
        PlayAWhile(50, "GemSea1", 4);
        var leo = Game.Family.Family.Add("Leo", "compass", 6, "en")!;
        Game.Family.Family.SwitchTo(leo.Id);
        DataManager.Coins = 7;
        Game.Family.Family.SwitchTo(1);

        // The game dies after the store changed and before the list of children is written: the list still
        // names child 1 as the last player, and each file holds only its own child's values.
        Game.Family.Family.SwitchTo(leo.Id);
        // Written after the last switch, so Leo's file holds 8 while the list written next still
        // names child 1.
        DataManager.Coins = 8;
        File.WriteAllText(dir[FamilyRoster.FileName], "child\t1\tMia\tship\nchild\t2\tLeo\tcompass\nlast\t1\n");
        // ... and the list itself was cut mid-line by the crash of an earlier write.
        File.AppendAllText(dir[FamilyRoster.FileName], "child\t3\tSo");

        Start(dir.Path);
        Assert.Equal(1, Game.Family.Family.Current.Id);
        // The cut line has an id and part of a name but lacks the fourth field of the whole lines.
        // It must not become a third child, nor cost the other two.
        Assert.Equal(2, Game.Family.Family.Children.Count);
        Assert.Equal(50, DataManager.Coins);
        Assert.False(DataManager.GetGemStatus("GemSea2"));
        Game.Family.Family.SwitchTo(leo.Id);
        // 8 and not 7: what Leo earned just before the crash is in his own file, whatever the list
        // says about the last player.
        Assert.Equal(8, DataManager.Coins);
        Assert.False(DataManager.GetGemStatus("GemSea1"));

        // A saved game that cannot be opened leaves the child who plays as they were.
        var host = new HeadlessHost(preferences: new MemoryPreferences());
        GameSetup.Configure(host.Runtime);
        var broken = new BrokenStorage();
        Game.Family.Family.Attach(host.Runtime, broken, null, out _);
        DataManager.Coins = 3;
        // A new child needs a saved game, and opening one throws an IOException here. Add has to
        // turn that into null and leave the current store in place, which the 3 coins show.
        var other = Game.Family.Family.Add("Ana", "ship", 0, "en");
        Assert.Null(other);
        Assert.Equal(3, DataManager.Coins);
    }

    [Fact]
    public void Removing_a_child_keeps_their_files_aside_and_the_last_child_stays()
    {
        using var dir = new TempFolder();
        Start(dir.Path);
        var leo = Game.Family.Family.Add("Leo", "compass", 6, "en")!;
        Game.Family.Family.SwitchTo(leo.Id);
        DataManager.Coins = 9;
        // Gives Leo a history file; without a record there would be none to find set aside below.
        Game.Family.Family.Record(new HistoryRecord { What = "addition", Mode = "timed", Right = 5 });

        // Leo is the current child, so removing him must also bring play back to child 1.
        Assert.True(Game.Family.Family.Remove(leo.Id));
        Assert.Equal(1, Game.Family.Family.Current.Id);
        Assert.Single(Game.Family.Family.Children);
        Assert.False(File.Exists(dir[leo.SaveFileName]));
        // The file is renamed and not deleted: its old name is gone, and exactly one file carries
        // that name with the removal mark behind it.
        Assert.Single(Directory.GetFiles(dir.Path, leo.SaveFileName + ".removed-*"));
        Assert.Single(Directory.GetFiles(dir.Path, leo.HistoryFileName + ".removed-*"));
        Assert.False(Game.Family.Family.Remove(1), "the last child was removed");
    }

    [Fact]
    public void A_profile_name_that_is_nobodys_is_a_clear_message()
    {
        using var dir = new TempFolder();
        // Set up by hand, because Start asserts that Attach succeeds and here it has to return
        // false.
        var host = new HeadlessHost(preferences: new FilePreferences(dir.Path));
        GameSetup.Configure(host.Runtime);
        Assert.False(Game.Family.Family.Attach(host.Runtime, new FileFamilyStorage(dir.Path), "Zed", out var error));
        Assert.Contains("no child named \"Zed\"", error);
    }

    /// <summary>A data folder whose children's saved games cannot be opened (a full or read-only disk).</summary>
    private sealed class BrokenStorage : IFamilyStorage
    {
        /// <summary>
        /// Texts, lines and moves work in memory, so the only failure the family meets is the one
        /// from OpenPreferences.
        /// </summary>
        private readonly MemoryFamilyStorage _inner = new();
        public string? Folder => null;
        public string? ReadText(string fileName) => _inner.ReadText(fileName);
        public void WriteText(string fileName, string text) => _inner.WriteText(fileName, text);
        public void AppendLine(string fileName, string line) => _inner.AppendLine(fileName, line);
        public bool MoveAside(string fileName, string why) => _inner.MoveAside(fileName, why);
        public IPreferences OpenPreferences(string fileName) => throw new IOException("disk full");
    }
}
