using System.Text;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Save;

/// <summary>Saved games damaged the ways people and disks damage them: the progress that can be read is read, and the file as found is kept.</summary>
[Collection(SaveStateCollection.Name)]
public sealed class SavedGameDamageTests : SaveTestScope
{
    private readonly TempFolder _folder = new();

    private string SaveFile => _folder[FilePreferences.FileName];

    protected override void Cleanup() => _folder.Dispose();

    /// <summary>A real saved game: what a child's first session leaves on disk.</summary>
    private byte[] RealSave()
    {
        // Every assignment below reaches the disk at once, so the file can be read back without
        // closing the store.
        UseStore(new FilePreferences(_folder.Path));
        DataManager.Coins = 42;
        DataManager.Spyglass = 3;
        DataManager.Idioma = "de";
        DataManager.SetGemStatus("Gem1", true);
        return File.ReadAllBytes(SaveFile);
    }

    [Fact]
    public void A_byte_order_mark_written_by_an_editor_loses_nothing()
    {
        var clean = RealSave();
        // These three bytes are the UTF-8 byte order mark. Left in the text, they would become
        // part of the first key.
        File.WriteAllBytes(SaveFile, [0xEF, 0xBB, 0xBF, .. clean]);

        UseStore(new FilePreferences(_folder.Path));

        Assert.Equal(42, DataManager.Coins);
        Assert.Equal("de", DataManager.Idioma);
        Assert.True(DataManager.GetGemStatus("Gem1"));
    }

    [Fact]
    public void A_changed_salt_reads_defaults_but_keeps_the_file_as_found_before_the_first_write()
    {
        var clean = Encoding.UTF8.GetString(RealSave());
        int at = clean.IndexOf(SaveFormat.SaltKey + " : ", StringComparison.Ordinal) + SaveFormat.SaltKey.Length + 3;
        var damaged = Encoding.UTF8.GetBytes(clean[..at] + (clean[at] == 'A' ? 'B' : 'A') + clean[(at + 1)..]);
        File.WriteAllBytes(SaveFile, damaged);
        File.Delete(SaveFile + FilePreferences.BackupSuffix); // with no good saved game to go back to

        var store = new FilePreferences(_folder.Path);
        UseStore(store);

        Assert.Equal(0, DataManager.Coins); // a value whose digest fails reads as its default
        Assert.NotNull(store.BackupPath);
        Assert.Equal(damaged, File.ReadAllBytes(store.BackupPath!));
    }

    [Fact]
    public void A_damaged_field_separator_costs_one_entry_not_the_ones_after_it()
    {
        var clean = Encoding.UTF8.GetString(RealSave());
        int entries = clean.Split(" ; ").Length;
        // Break the second entry's key/value separator.
        int second = clean.IndexOf(" ; ", StringComparison.Ordinal) + 3;
        int sep = clean.IndexOf(" : ", second, StringComparison.Ordinal);
        File.WriteAllText(SaveFile, clean[..sep] + " ! " + clean[(sep + 3)..]);
        File.Delete(SaveFile + FilePreferences.BackupSuffix); // what the damaged file alone still holds

        var store = new FilePreferences(_folder.Path);

        Assert.Equal(entries - 2, store.Entries.Count); // the broken entry and the seal, which is not an entry of the game
        Assert.NotNull(store.BackupPath);
    }

    [Fact]
    public void Temporary_files_of_a_dead_writer_are_removed_at_start_and_a_live_ones_kept()
    {
        // The two names differ only in the number after the save file's name, so that number alone
        // decides whether the writer counts as dead or running.
        string dead = _folder[$"{FilePreferences.FileName}.2147483646.0123456789abcdef.tmp"];
        string live = _folder[$"{FilePreferences.FileName}.1.0123456789abcdef.tmp"];
        File.WriteAllText(dead, "x");
        File.WriteAllText(live, "x");

        // Constructing the store is enough to trigger the removal; nothing has to be read or
        // written.
        _ = new FilePreferences(_folder.Path);

        Assert.False(File.Exists(dead), "a temporary file whose writer has died is left over");
        Assert.True(File.Exists(live), "the temporary file of a running writer must not be taken away");
    }
}
