/*
 * Cuts one picture file short in a temporary copy of the shipped content, opens an island from
 * that copy and checks that no exception reaches the log. The copy keeps the shipped files whole
 * for other tests.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Play;
using TallyIsles.Game.Scenes;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Play;

/// <summary>Shipped content damaged on disk: the island still opens and plays.</summary>
public sealed class DamagedContentTests
{
    [Theory]
    [InlineData("BuildAtlas/Interface.atlas")]
    [InlineData("BuildAtlas/Interface.png")]
    [InlineData("BuildAtlas/Objects.atlas")]
    public void An_island_opens_with_a_damaged_picture_list_and_nothing_throws(string damaged)
    {
        using var folder = new TempFolder();
        CopyFolder(Runtime.DefaultContentRoot(), folder.Path);
        string file = Path.Combine(folder.Path, damaged);
        var bytes = File.ReadAllBytes(file);
        // Keeps at most the first 300 bytes. Math.Min is needed because a range past the end of a
        // shorter array would throw.
        File.WriteAllBytes(file, bytes[..Math.Min(bytes.Length, 300)]);

        var host = new HeadlessHost(contentRoot: folder.Path, logWriter: TextWriter.Null);
        GameSetup.Configure(host.Runtime);
        // GameLaunch is static, so it is cleared before use and again in the finally block;
        // otherwise the chosen island would carry over into later tests.
        GameLaunch.Reset();
        GameLaunch.Island = "Level1";
        try
        {
            host.LoadScene(SceneNames.LevelScene);
            Assert.True(host.StepUntil(() => LevelManager.Instance is { } l && l.levelIntroCorutine is not null, 30f), "the island did not open");
            host.StepSeconds(5f);
            // Exceptions are looked for by message in the log, and two are enough to explain a
            // failure.
            var thrown = host.Log.Entries.Where(e => e.Message.Contains("Exception", StringComparison.Ordinal)).Select(e => e.Message).Take(2).ToList();
            Assert.True(thrown.Count == 0, string.Join("\n\n", thrown));
        }
        finally { GameLaunch.Reset(); }
    }

    private static void CopyFolder(string from, string to)
    {
        // All folders are made first because File.Copy does not create a missing target folder.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
