/*
 * Checks the saved-game store against real files in a temporary folder. A restart is played by
 * building a second store over the same folder, which can know only what the first left on disk.
 * Tests that go through DataManager first put their store under the runtime with UseStore, while
 * the others call the store directly. The folder is removed when the base class's Dispose calls
 * Cleanup.
 */
using System.Text;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

[Collection(SaveStateCollection.Name)]
public sealed class FilePreferencesTests : SaveTestScope
{
    private readonly TempFolder _folder = new();

    private string SaveFile => _folder[FilePreferences.FileName];

    protected override void Cleanup() => _folder.Dispose();

    [Fact]
    public void SavedGameSurvivesARestart()
    {
        // No batch is open here, so each change is written by itself and a later write finds an
        // earlier saved game to keep as the backup listed below.
        UseStore(new FilePreferences(_folder.Path));
        DataManager.Coins = 321;
        DataManager.Idioma = "fr";
        DataManager.SetGemStatus("GemaRoja", true);

        UseStore(new FilePreferences(_folder.Path));

        Assert.Equal(321, DataManager.Coins);
        Assert.Equal("fr", DataManager.Idioma);
        Assert.True(DataManager.GetGemStatus("GemaRoja"));
        // The saved game, its lock and the last good saved game before it, and nothing else.
        Assert.Equal([FilePreferences.LockFileName, FilePreferences.FileName, FilePreferences.FileName + FilePreferences.BackupSuffix],
            Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryChangeIsOnDiskAtOnce()
    {
        var store = new FilePreferences(_folder.Path);
        store.SetInt("Coins", 5);

        // An entry is stored as key, value and .NET type name, parted by " : ".
        Assert.Contains("Coins : 5 : System.Int32", File.ReadAllText(SaveFile), StringComparison.Ordinal);
    }

    [Fact]
    public void BatchWritesOnceAtItsEnd()
    {
        var store = new FilePreferences(_folder.Path);
        using (store.BeginBatch())
        {
            store.SetInt("a", 1);
            // Closing the inner batch must not write, as the outer one is still open; only the
            // outermost end does, with both values together.
            using (store.BeginBatch()) store.SetInt("b", 2);
            Assert.False(File.Exists(SaveFile), "nothing is written while a batch is open");
        }

        // Only the end is compared, because other text stands ahead of the first entry.
        Assert.EndsWith(" ; a : 1 : System.Int32 ; b : 2 : System.Int32", File.ReadAllText(SaveFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case starts with a readable Coins entry of 7 and then breaks one thing. For the
    /// repeated key the first value, 7, wins over 8. The contents are bytes because the last case
    /// can't be written as a string: 0xC3 opens a two-byte sequence, and 0x28 can't continue it.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "bad number", Encoding.UTF8.GetBytes("Coins : 7 : System.Int32 ; Spyglass : lots : System.Int32") },
        { "repeated key", Encoding.UTF8.GetBytes("Coins : 7 : System.Int32 ; Coins : 8 : System.Int32") },
        { "truncated", Encoding.UTF8.GetBytes("Coins : 7 : System.Int32 ; Spygla") },
        { "unknown tag", Encoding.UTF8.GetBytes("Coins : 7 : System.Int32 ; Spyglass : 1 : Int") },
        { "invalid UTF-8", [.. Encoding.UTF8.GetBytes("Coins : 7 : System.Int32 ; Name : "), 0xC3, 0x28, .. Encoding.UTF8.GetBytes(" : System.String")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsKeptAsideAndTheGameStartsWithWhatCouldBeRead(string damage, byte[] content)
    {
        File.WriteAllBytes(SaveFile, content);

        var store = new FilePreferences(_folder.Path);

        Assert.Equal(7, store.GetInt("Coins"));
        Assert.NotNull(store.BackupPath);
        // The copy is compared byte for byte, so it must hold the unreadable part too and not just
        // the entries that were rescued.
        Assert.Equal(content, File.ReadAllBytes(store.BackupPath!));
        Assert.True(Log.ContainsPart("damaged"), "the damage is logged");

        // The file was rewritten clean: the next start finds nothing to set aside.
        var next = new FilePreferences(_folder.Path);
        Assert.True(next.BackupPath is null, $"after '{damage}' the rewritten file is still damaged");
        Assert.Equal(7, next.GetInt("Coins"));
    }

    [Fact]
    public void TrailingNewlineAddedByAnEditorIsNotDamage()
    {
        // The newline lands right after the type name, where it must not turn System.Int32 into an
        // unknown tag.
        File.WriteAllText(SaveFile, "Coins : 7 : System.Int32\n");

        var store = new FilePreferences(_folder.Path);

        Assert.Equal(7, store.GetInt("Coins"));
        Assert.Null(store.BackupPath);
    }

    [Fact]
    public void UnwritableSavedGameIsALogLineNotACrash()
    {
        File.WriteAllText(_folder["plain-file"], ""); // a file where the data folder should be
        // No folder can be made beneath a plain file, so every write fails, whatever rights the
        // user running the test has.
        var store = new FilePreferences(Path.Combine(_folder["plain-file"], "tally-isles"));

        UseStore(store);
        DataManager.Coins = 12;

        // The value is still served from memory after the failed write, so play can go on.
        Assert.Equal(12, DataManager.Coins);
        Assert.True(Log.ContainsPart("could not be written"), "the failed write is logged");
        // A failed write must leave no temporary file behind either.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void TwoStoresOnOneFolderLeaveAReadableFile()
    {
        var first = new FilePreferences(_folder.Path);
        var second = new FilePreferences(_folder.Path);
        for (int i = 0; i < 20; i++)
        {
            first.SetInt("a", i);
            second.SetInt("b", i);
        }

        var reader = new FilePreferences(_folder.Path);
        // The second store writes last, with i at 19, so its value must be on disk. Nothing is
        // asserted about "a", which the first store wrote.
        Assert.Equal(19, reader.GetInt("b"));
        Assert.Null(reader.BackupPath);
    }

    /// <summary>
    /// The option wins and is used as given, while the XDG folder gets "tally-isles" added. A
    /// relative or empty XDG value is passed over for the home folder, written here as "~" and
    /// filled in by the test.
    /// </summary>
    [Theory]
    [InlineData("/opt/game-data", "/xdg", "/opt/game-data")]
    [InlineData(null, "/xdg", "/xdg/tally-isles")]
    [InlineData(null, "relative/xdg", "~/.local/share/tally-isles")]
    [InlineData(null, "", "~/.local/share/tally-isles")]
    public void DataFolderFollowsOptionThenXdgThenHome(string? option, string xdg, string expected)
    {
        // The variable belongs to the whole process, so the finally block puts it back even when
        // the assertion fails; a null here removes it again.
        string? previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

            Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), FilePreferences.DefaultFolder(option));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
