/*
 * Writes one sound save through DataManager, then opens many damaged copies of it, each in its own
 * temporary folder beside the same good backup. For each copy a new FilePreferences is handed to
 * UseStore, so the DataManager reads that follow show what survived. Mistakes are gathered in a
 * list rather than asserted at once, so one run can report several. A second loop puts a pipe, a
 * device, a folder and an oversized file where the save belongs. The closing asserts require an
 * empty problem list, a catch for each case tried and no lost progress.
 */
using System.Diagnostics;
using System.Text;
using TallyIsles.Game.Save;
using TallyIsles.Game.Tests.Save;
using Xunit.Abstractions;

namespace TallyIsles.Game.Tests.Fuzz;

/// <summary>
/// Saved games damaged by the thousand, as the file on disk beside its backup: cut at every entry boundary and at
/// random, mutated, or replaced by something that is not a file. Each is opened as the game opens it; the damage
/// must be caught, the backup must bring the progress back, and nothing may be lost, thrown or slow.
/// </summary>
[Collection(SaveStateCollection.Name)]
public sealed class SavedGameFuzzTests(ITestOutputHelper output) : SaveTestScope
{
    /// <summary>
    /// A quarter of the requested number is used: 4000 gives 1000 mutations, while 1 to 3 give none
    /// and leave just the boundary cuts. Unset, unreadable or non-positive values fall back to 250.
    /// </summary>
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("TALLY_FUZZ_CASES"), out var n) && n > 0 ? n / 4 : 250;
    /// <summary>
    /// Added to the mutator's fixed seed, so a run can be repeated with the same number or varied
    /// with another.
    /// </summary>
    private static readonly int SeedShift = int.TryParse(Environment.GetEnvironmentVariable("TALLY_FUZZ_SEED"), out var s) ? s : 0;

    private readonly TempFolder _folder = new();

    protected override void Cleanup() => _folder.Dispose();

    [Fact]
    public async Task Damaged_saved_games_are_caught_and_restored_and_lose_nothing()
    {
        // A real saved game with its backup one write behind, as play leaves them.
        UseStore(new FilePreferences(_folder.Path));
        DataManager.Coins = 42;
        DataManager.Spyglass = 3;
        DataManager.SetGemStatus("Gem1", true);
        DataManager.SetLevelBlockedStatus("Level2", false);
        // This is the last write, so it is the one the backup lacks. The four values compared
        // later were written earlier, and Music is left out of that comparison.
        DataManager.Music = false;
        var clean = File.ReadAllText(_folder[FilePreferences.FileName]);
        var backup = File.ReadAllBytes(_folder[FilePreferences.FileName + FilePreferences.BackupSuffix]);

        var damaged = new List<string>();
        for (int at = clean.IndexOf(" ; ", StringComparison.Ordinal); at >= 0; at = clean.IndexOf(" ; ", at + 1, StringComparison.Ordinal))
        {
            // Two cuts for each separator: "a ; b" gives "a", which ends on a whole entry, and "a
            // ; ", which ends just after the separator.
            damaged.Add(clean[..at]);
            damaged.Add(clean[..(at + 3)]);
        }
        var mutator = new Mutator(31 + SeedShift);
        for (int i = 0; i < Cases; i++) damaged.Add(mutator.Mutate(clean));

        int tried = 0, caught = 0, restored = 0, lost = 0;
        var problems = new List<string>();
        foreach (var text in damaged.Distinct())
        {
            // Also skips a mutation that happened to leave the text as it was; counting it would
            // break the final match between tried and caught.
            if (text.TrimEnd() == clean) continue; // not damage: trailing whitespace means nothing
            tried++;
            using var folder = new TempFolder();
            File.WriteAllBytes(folder[FilePreferences.FileName], Encoding.UTF8.GetBytes(text));
            File.WriteAllBytes(folder[FilePreferences.FileName + FilePreferences.BackupSuffix], backup);
            Log.Clear();
            var clock = Stopwatch.StartNew();
            try
            {
                var store = new FilePreferences(folder.Path);
                UseStore(store);
                // A BackupPath that is set is taken as the sign that the damage was noticed.
                if (store.BackupPath is not null) caught++;
                else problems.Add($"case {tried}: not caught: {text[..Math.Min(120, text.Length)]}");
                if (Log.ContainsPart("restored from its backup")) restored++;
                bool whole = DataManager.Coins == 42 && DataManager.Spyglass == 3 && DataManager.GetGemStatus("Gem1") && !DataManager.GetLevelBlockedStatus("Level2");
                if (!whole)
                {
                    lost++;
                    problems.Add($"case {tried}: progress lost from {text.Length} of {clean.Length} characters: {text}");
                }
            }
            catch (Exception e)
            {
                problems.Add($"case {tried}: {e.GetType().Name}: {e.Message}");
            }
            if (clock.Elapsed > TimeSpan.FromSeconds(1)) problems.Add($"case {tried} took {clock.Elapsed.TotalSeconds:0.00} s");
            // Stops once more than ten problems are listed, since the test has failed by then and
            // a problem line may carry the whole text.
            if (problems.Count > 10) break;
        }
        // Things that are not a saved game at all, in its place.
        foreach (var kind in OperatingSystem.IsLinux() ? new[] { "pipe", "device", "folder", "huge" } : [])
        {
            tried++;
            using var folder = new TempFolder();
            string save = folder[FilePreferences.FileName];
            File.WriteAllBytes(save + FilePreferences.BackupSuffix, backup);
            switch (kind)
            {
                case "pipe":
                    using (var mk = Process.Start("mkfifo", save)) mk.WaitForExit();
                    break;
                case "device": File.CreateSymbolicLink(save, "/dev/zero"); break;
                case "folder": Directory.CreateDirectory(save); break;
                default:
                    // One byte past the limit is enough, and setting the length avoids writing the
                    // content.
                    using (var f = File.Create(save)) f.SetLength(FilePreferences.MaxFileBytes + 1);
                    break;
            }
            Log.Clear();
            // Opened on another thread because a read of a pipe or endless device may not return;
            // the wait then ends after 20 seconds with a named problem instead of a hung run.
            var opening = Task.Run(() => new FilePreferences(folder.Path));
            if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) != opening)
            {
                problems.Add($"a {kind} in place of the saved game blocks the start");
                continue;
            }
            // Awaiting the finished task rethrows an exception from the constructor, which fails
            // the test here.
            UseStore(await opening);
            if (Log.ContainsPart("set aside")) caught++;
            if (Log.ContainsPart("restored from its backup")) restored++;
            if (DataManager.Coins != 42 || !DataManager.GetGemStatus("Gem1")) lost++;
        }
        output.WriteLine($"damaged saved games tried {tried}, caught {caught}, restored {restored}, lost {lost}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(tried, caught);
        Assert.Equal(0, lost);
    }
}
