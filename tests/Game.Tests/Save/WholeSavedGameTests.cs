/*
 * Checks how FilePreferences opens a saved game that was cut short, replaced by a pipe, device,
 * folder or oversized file, or damaged with no room left on the disk. Damage is judged while the
 * store is constructed, so a test spoils the file first, then makes a new store on that folder and
 * hands it to UseStore, after which DataManager is read again. RealSave writes a fixed progress
 * and AssertProgress expects those same values, so the two must change together.
 */
using System.Diagnostics;
using System.Text;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

/// <summary>
/// A saved game cut short, replaced by something that is not a file, or damaged on a full disk: the damage is
/// caught, the last good saved game is restored, and nothing is written that could make a loss permanent.
/// </summary>
[Collection(SaveStateCollection.Name)]
public sealed class WholeSavedGameTests : SaveTestScope
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts from an
    /// empty folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    private string SaveFile => _folder[FilePreferences.FileName];

    protected override void Cleanup() => _folder.Dispose();

    /// <summary>A child's progress, then one more write (a setting), as play always makes: the backup holds the progress.</summary>
    private byte[] RealSave(string folder)
    {
        // The setters below write through the store in use, so it has to be in place first.
        UseStore(new FilePreferences(folder));
        DataManager.Coins = 42;
        DataManager.Spyglass = 3;
        DataManager.SetGemStatus("Gem1", true);
        DataManager.SetLevelBlockedStatus("Level2", false);
        // The backup lags one write behind, so this extra write pushes the unlocked Level2 into
        // it; without it a restore would bring back the coins and gem but leave the island locked.
        DataManager.Music = false;
        return File.ReadAllBytes(Path.Combine(folder, FilePreferences.FileName));
    }

    /// <summary>
    /// One test checks many cuts in a loop, so the label says which case failed.
    /// </summary>
    private static void AssertProgress(string what)
    {
        Assert.True(DataManager.Coins == 42, $"{what}: coins read {DataManager.Coins}");
        Assert.True(DataManager.Spyglass == 3, $"{what}: spyglasses read {DataManager.Spyglass}");
        Assert.True(DataManager.GetGemStatus("Gem1"), $"{what}: the gem is gone");
        Assert.False(DataManager.GetLevelBlockedStatus("Level2"), $"{what}: the second island is locked again");
    }

    /// <summary>Every place the file can be cut without breaking an entry: each entry boundary, and a few plain cuts.</summary>
    private static IEnumerable<int> Cuts(string text)
    {
        // Cutting where a separator starts leaves only complete entries, so no entry looks broken
        // and the loss must be noticed some other way.
        for (int at = text.IndexOf(" ; ", StringComparison.Ordinal); at >= 0; at = text.IndexOf(" ; ", at + 1, StringComparison.Ordinal))
            yield return at;
        // The share 0.0 gives an empty file; the others round down, so a text of 205 characters is
        // cut at 0, 20, 102 and 184.
        foreach (var share in new[] { 0.0, 0.1, 0.5, 0.9 }) yield return (int)(text.Length * share);
        // These repeat positions found above, which is why the caller removes duplicates. A key
        // missing from the text gives -1, and slicing with that throws, so a renamed entry can't
        // slip by.
        foreach (var key in new[] { " ; Coins : ", " ; Gem_Gem1 : ", " ; LevelBlocked_Level2 : " })
            yield return text.IndexOf(key, StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_game_cut_anywhere_is_caught_kept_and_restored_from_the_backup()
    {
        var clean = RealSave(_folder.Path);
        var text = Encoding.UTF8.GetString(clean);
        var backup = File.ReadAllBytes(SaveFile + FilePreferences.BackupSuffix);
        foreach (int cut in Cuts(text).Distinct())
        {
            // Opening a store rewrites the save and leaves a kept copy, so each cut gets its own
            // folder to keep the rounds apart.
            using var folder = new TempFolder();
            var cutBytes = Encoding.UTF8.GetBytes(text[..cut]);
            File.WriteAllBytes(folder[FilePreferences.FileName], cutBytes);
            File.WriteAllBytes(folder[FilePreferences.FileName + FilePreferences.BackupSuffix], backup);

            var store = new FilePreferences(folder.Path);
            UseStore(store);

            string what = $"cut at {cut} of {text.Length}";
            // BackupPath is where the damaged file was kept as found, and null when nothing was
            // wrong; it is not the regular backup named with BackupSuffix.
            Assert.True(store.BackupPath is not null, $"{what}: the cut file was not noticed");
            Assert.Equal(cutBytes, File.ReadAllBytes(store.BackupPath!));
            AssertProgress(what);
            Assert.True(Log.ContainsPart("restored from its backup"), $"{what}: the restore is not logged");
            // The rewritten file is whole again: the next start finds nothing wrong.
            Assert.True(new FilePreferences(folder.Path).BackupPath is null, $"{what}: the file written after the restore is not whole");
        }
    }

    [Fact]
    public void A_cut_saved_game_without_a_backup_keeps_what_it_holds_and_the_file_as_found()
    {
        var text = Encoding.UTF8.GetString(RealSave(_folder.Path));
        // With the backup gone there is nothing to restore from, so only the entries before the
        // cut remain.
        File.Delete(SaveFile + FilePreferences.BackupSuffix);
        int cut = text.IndexOf(" ; Spyglass : ", StringComparison.Ordinal);
        Assert.True(cut > 0);
        File.WriteAllText(SaveFile, text[..cut]);

        var store = new FilePreferences(_folder.Path);
        UseStore(store);

        Assert.NotNull(store.BackupPath);
        Assert.Equal(text[..cut], File.ReadAllText(store.BackupPath!));
    }

    [Fact]
    public void A_whole_saved_game_is_not_taken_for_a_cut_one_and_the_backup_follows_one_write_behind()
    {
        RealSave(_folder.Path);
        var store = new FilePreferences(_folder.Path);
        UseStore(store);
        Assert.Null(store.BackupPath);
        AssertProgress("whole file");

        // Read after opening but before the next write: once the coins become 50, the backup must
        // equal these bytes, which still say 42.
        var before = File.ReadAllBytes(SaveFile);
        DataManager.Coins = 50;
        Assert.Equal(before, File.ReadAllBytes(SaveFile + FilePreferences.BackupSuffix));
    }

    /// <summary>
    /// Each name needs a case in the switch below; an unknown one would merely leave the save file
    /// missing.
    /// </summary>
    public static TheoryData<string> OddEntries => new() { "pipe", "device", "folder", "huge" };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public async Task Something_that_is_not_a_saved_game_is_set_aside_and_the_game_starts_from_the_backup(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        RealSave(_folder.Path);
        // The name must be free, since a pipe, link or folder can't be created over an existing
        // file.
        File.Delete(SaveFile);
        switch (kind)
        {
            case "pipe":
                // Opening a pipe for reading waits until someone opens it for writing, and nobody
                // does here.
                using (var mk = Process.Start("mkfifo", SaveFile)) mk.WaitForExit();
                break;
            // Reading this device never reaches an end, so a reader that waits for one would not
            // return.
            case "device": File.CreateSymbolicLink(SaveFile, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(SaveFile); break;
            case "huge":
                // One byte over the limit is the smallest size that counts as too big; setting the
                // length avoids writing the contents.
                using (var f = File.Create(SaveFile)) f.SetLength(FilePreferences.MaxFileBytes + 1);
                break;
        }

        // A blocked open would hang here for ever: the guard turns it into a failure.
        var opening = Task.Run(() => new FilePreferences(_folder.Path));
        var first = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(first == opening, $"a {kind} in place of the saved game blocks the start");
        // Awaiting the finished task also rethrows an exception from the constructor, which
        // WhenAny alone would hide.
        UseStore(await opening);

        AssertProgress(kind);
        Assert.True(File.Exists(SaveFile) && !Directory.Exists(SaveFile), $"after a {kind} the saved game is not a file again");
        // The search covers folders as well as files, because the entry set aside keeps its kind.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, FilePreferences.FileName + ".not-a-file-*"));
        Assert.Equal(1, Log.Entries.Count(e => e.Message.Contains("set aside", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_data_folder_and_its_files_are_the_users_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        string folder = _folder["data"];
        Directory.CreateDirectory(folder);
        // The folder starts as rwxr-xr-x and the file below as rw-r--r--, both open to other
        // users, so the checks show that the modes were narrowed.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Combine(folder, FilePreferences.FileName), "Coins : 7 : System.Int32");
        File.SetUnixFileMode(Path.Combine(folder, FilePreferences.FileName), (UnixFileMode)0b110_100_100);

        UseStore(new FilePreferences(folder));
        DataManager.Coins = 8;

        Assert.Equal(PrivateFolder.FolderMode, File.GetUnixFileMode(folder));
        // The mask leaves only the bits beyond FileMode. Were that 600, a file of 644 would leave
        // 044 and fail, while a stricter 400 would pass.
        foreach (var file in Directory.GetFiles(folder))
            Assert.True((File.GetUnixFileMode(file) & ~PrivateFolder.FileMode) == 0, $"{Path.GetFileName(file)} is {File.GetUnixFileMode(file)}");
    }

    [Fact]
    public void A_damaged_saved_game_on_a_full_disk_leaves_no_empty_copy_and_is_not_overwritten()
    {
        // Mounting needs root, so elsewhere the test ends here without checking anything.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return;
        string mount = _folder["small-disk"];
        Directory.CreateDirectory(mount);
        using (var m = Process.Start("mount", ["-t", "tmpfs", "-o", "size=256k", "tmpfs", mount]))
        {
            m.WaitForExit();
            if (m.ExitCode != 0) return; // no way to make a small disk here
        }
        try
        {
            var clean = Encoding.UTF8.GetString(RealSave(mount));
            File.Delete(Path.Combine(mount, FilePreferences.FileName + FilePreferences.BackupSuffix));
            var cut = Encoding.UTF8.GetBytes(clean[..(clean.Length / 2)]);
            string save = Path.Combine(mount, FilePreferences.FileName);
            File.WriteAllBytes(save, cut);
            // Filled only after the cut file is in place, so that there is no room left for a copy
            // of it.
            Fill(Path.Combine(mount, "filler"));

            var store = new FilePreferences(mount);
            UseStore(store);
            DataManager.Coins = 1;

            // No copy could be kept, so the store reports none, and the write of the coins above
            // must leave the damaged file byte for byte as it was.
            Assert.Null(store.BackupPath);
            Assert.Empty(Directory.GetFiles(mount, "*.damaged-*"));
            Assert.Empty(Directory.GetFiles(mount, "*.tmp"));
            Assert.Equal(cut, File.ReadAllBytes(save));

            // With room again, the next start keeps a full copy.
            File.Delete(Path.Combine(mount, "filler"));
            var next = new FilePreferences(mount);
            Assert.NotNull(next.BackupPath);
            Assert.Equal(cut, File.ReadAllBytes(next.BackupPath!));
        }
        finally
        {
            // Unmounted even after a failed check, because the temporary folder can't be removed
            // while a disk is mounted inside it.
            using var u = Process.Start("umount", [mount]);
            u.WaitForExit();
        }
    }

    /// <summary>
    /// Writes until the disk is full: the IOException is the only way out of the loop and the
    /// wanted result. Call it only on a small mount, since elsewhere it would use up the real disk.
    /// </summary>
    private static void Fill(string path)
    {
        using var f = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
        }
    }
}
