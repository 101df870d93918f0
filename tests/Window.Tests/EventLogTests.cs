/*
 * Runs the game headless on one island and looks in events.log for the entry event, parsed as
 * JSON.
 */
namespace TallyIsles.Window.Tests;

/// <summary>The events of play are written to a file in the data folder, as one JSON line each.</summary>
public class EventLogTests
{
    [Fact]
    public void Entering_an_island_writes_its_event_to_the_log_in_the_data_folder()
    {
        var dir = GameProcess.TempDir();
        var (exit, _, err) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--island", "Level1", "--quit-after", "4", "--data-dir", dir);
        Assert.True(exit == 0, err);
        var log = Path.Combine(dir, "events.log");
        Assert.True(File.Exists(log), $"no events.log in {dir}");
        // A missing line becomes an empty object, so the test fails at the assertion below, which
        // prints the whole log, and not in the parser.
        var line = File.ReadAllLines(log).FirstOrDefault(l => l.Contains("\"_Nivel_Little Island\"")) ?? "";
        using var doc = System.Text.Json.JsonDocument.Parse(line.Length > 0 ? line : "{}");
        Assert.True(doc.RootElement.TryGetProperty("parameters", out var p) && p.GetProperty("Resultado").GetString() == "entra",
            $"no entry event for the island in: {File.ReadAllText(log)}");
    }
}
