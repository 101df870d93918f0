using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Scenes;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Soak;

/// <summary>
/// Each scene played for minutes of game time by a random child (keys, pad, clicks and drags), wherever that takes
/// the game: no exception may reach the log, and memory must come back to where it settled.
/// </summary>
public sealed class SoakTests
{
    private static readonly float Seconds = float.TryParse(Environment.GetEnvironmentVariable("TALLY_SOAK_SECONDS"), out var s) && s > 0 ? s : 120f;

    [Theory]
    [InlineData(SceneNames.Company, null)]
    [InlineData(SceneNames.Menu, null)]
    [InlineData(SceneNames.LevelScene, "Level1")]
    [InlineData(SceneNames.LevelScene, "Level2")]
    [InlineData(SceneNames.MathPuzzle, null)]
    public void Random_play_throws_nothing_and_memory_stays_flat(string scene, string? island)
    {
        var host = new HeadlessHost(seed: 99, logWriter: TextWriter.Null);
        GameSetup.Configure(host.Runtime);
        GameLaunch.Reset();
        GameLaunch.Island = island;
        try
        {
            var visited = new List<string>();
            host.Runtime.Scenes.SceneLoaded += sc => visited.Add(sc.Name);
            host.LoadScene(scene);
            var player = new RandomPlayer(seed: scene.Length * 31 + (island?.Length ?? 0));
            int frames = (int)(Seconds * 60f), warm = frames / 4;
            long settled = 0, peak = 0;
            for (int f = 0; f < frames; f++)
            {
                player.Next(host.InputBackend);
                host.Step();
                if (f == warm) settled = Collected();
                if (f > warm && f % 600 == 0) peak = Math.Max(peak, Collected());
            }
            long end = Collected();
            Console.WriteLine($"soak {scene} {island}: {host.Runtime.Time.TotalTime:0} s of play through {string.Join(" > ", visited)}; {settled / 1048576} MB settled, {end / 1048576} MB at the end");
            var thrown = host.Log.Entries.Where(e => e.Message.Contains("Exception", StringComparison.Ordinal)).Select(e => e.Message).Distinct().Take(3).ToList();
            Assert.True(thrown.Count == 0, $"{scene} {island}: exceptions reached the log:\n{string.Join("\n\n", thrown)}");
            // Scenes change under random play, so some growth is fair; a leak per frame is not.
            Assert.True(end < settled + 48L * 1024 * 1024,
                $"{scene} {island}: memory grew from {settled / 1048576} MB after warming up to {end / 1048576} MB (peak {peak / 1048576} MB)");
        }
        finally { GameLaunch.Reset(); }
    }

    private static long Collected()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
