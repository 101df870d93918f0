using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Game;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Scenes;

namespace TallyIsles.TestSupport;

/// <summary>
/// A shipped island in the level scene, started the way the desktop's --island starts it, built, its intro
/// skipped, and the hero walking it from the keyboard: for tests and benchmarks of whole frames of play.
/// </summary>
public sealed class PlayedLevel
{
    private static readonly Key[] Pattern = { Key.Right, Key.Left };
    private int _frame;

    /// <param name="captureLog">Keep the log's lines for the test to read (off for benchmarks).</param>
    /// <param name="preferences">The saved game to play over (a fresh one when none).</param>
    public PlayedLevel(string island, bool captureLog = false, IPreferences? preferences = null)
    {
        Host = new HeadlessHost(preferences: preferences, captureLog: captureLog, logWriter: TextWriter.Null);
        // The silent backend lists every sound it is asked for; room up front keeps that list from growing in play.
        Host.Audio.Played.Capacity = 1 << 14;
        GameSetup.Configure(Host.Runtime);
        GameLaunch.Reset();
        GameLaunch.Island = island;
        Host.LoadScene(SceneNames.LevelScene);
        if (!Host.StepUntil(() => LevelManager.Instance is { } l && l.levelIntroCorutine is not null, 30f))
            throw new InvalidOperationException("The island " + island + " did not build");
        Level = LevelManager.Instance!;
        Level.skipIntroLevelCinematic();
        Hero = PlayerMovement.Instance!;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public LevelManager Level { get; }
    public PlayerMovement Hero { get; }

    /// <summary>One frame of play; every second the hero turns round, so he walks to and fro near his start.</summary>
    public void Frame()
    {
        if (_frame % 60 == 0)
        {
            var keys = Host.InputBackend;
            foreach (var k in Pattern) keys.SetKey(k, false);
            keys.SetKey(Pattern[_frame / 60 % Pattern.Length], true);
        }
        _frame++;
        Host.Step();
    }
}
