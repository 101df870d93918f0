using System.Diagnostics;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Core;

namespace TallyIsles.Desktop;

/// <summary>
/// A developer's account of the frames, written to the error stream when TALLY_FRAME_LOG is set: for each tick, its
/// length, the time since the tick before (what the player sees), the clock step it was given and what it spent
/// its time on. "1" watches the first few seconds after each scene change, where frames grow long (a scene's
/// building, its pictures' first drawing); "all" watches the whole run, for a play-through. A tick longer than
/// <see cref="LongMs"/> is marked with its cause. Players never see it.
/// </summary>
internal sealed class FrameTimeLog
{
    public const string Variable = "TALLY_FRAME_LOG";
    private const double WatchSeconds = 5.0;

    /// <summary>Two frames' worth at 60 a second: a tick past this shows as a stutter.</summary>
    public const double LongMs = 33.0;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool _wholeRun;
    private double _tickStart, _lastStart = -1, _watchUntil = WatchSeconds;
    private string? _scene;

    private FrameTimeLog(bool wholeRun) => _wholeRun = wholeRun;

    public static FrameTimeLog? StartIfAsked()
    {
        var v = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrEmpty(v) ? null : new FrameTimeLog(string.Equals(v, "all", StringComparison.OrdinalIgnoreCase));
    }

    private TimeSpan _pausedBefore;

    public void BeforeTick()
    {
        _tickStart = _clock.Elapsed.TotalSeconds;
        _pausedBefore = GC.GetTotalPauseDuration();
    }

    /// <summary>What one tick spent, in seconds: the parts measured where they happen, the rest is the game's own update.</summary>
    public readonly record struct TickParts(double Total, double Draw, PictureWork Pictures, double Sounds, bool SceneBuilt,
        double Player = 0, double Release = 0, double Collection = 0)
    {
        /// <summary>Drawing without the pictures' readying, which is counted apart.</summary>
        public double DrawOnly => Math.Max(0, Draw - Pictures.Seconds);

        /// <summary>Everything outside drawing and sound loading: the scene's building when one was built, else the update.</summary>
        public double Rest => Math.Max(0, Total - Draw - Sounds - Player - Release - Collection);

        /// <summary>Where most of the tick went, as a developer would name it.</summary>
        public string Cause
        {
            get
            {
                var p = Pictures;
                (double s, string name)[] parts =
                [
                    (p.Decode, "picture decode"), (p.Upload, "picture upload"), (p.Mipmaps, "picture smaller copies"),
                    (Sounds, "sound load"), (DrawOnly, "draw"), (Player, "built-in player"), (Release, "memory release"),
                    (Collection, "garbage collection"), (Rest, SceneBuilt ? "scene build" : "update"),
                ];
                var best = parts[0];
                foreach (var part in parts) if (part.s > best.s) best = part;
                return best.name;
            }
        }
    }

    public void AfterTick(Runtime runtime, float delta, double drawSeconds, PictureWork p, double soundSeconds, bool sceneBuilt)
    {
        double now = _clock.Elapsed.TotalSeconds;
        double player = TallyIsles.Game.Autoplay.AutoplayPlayer.TakeThinkingSeconds(), release = SceneMemory.TakeReleaseSeconds();
        double collection = (GC.GetTotalPauseDuration() - _pausedBefore).TotalSeconds;
        double gap = _lastStart < 0 ? 0 : _tickStart - _lastStart;
        _lastStart = _tickStart;
        var scene = runtime.Scenes.ActiveScene?.Name;
        if (scene != _scene)
        {
            _scene = scene;
            _watchUntil = now + WatchSeconds;
        }
        if (!_wholeRun && now > _watchUntil) return;
        var parts = new TickParts(now - _tickStart, drawSeconds, p, soundSeconds, sceneBuilt, player, release, collection);
        Console.Error.WriteLine(FormattableString.Invariant(
            $"Frame {runtime.Time.FrameCount} at {now:0.000} s in {scene}: {parts.Total * 1000:0.0} ms, gap {gap * 1000:0.0} ms, step {delta * 1000:0.0} ms{(runtime.Rendering.LastFrameDrawn ? "" : ", not drawn")}; draw {parts.DrawOnly * 1000:0.0} ms") +
            (soundSeconds <= 0 ? "" : FormattableString.Invariant($"; sounds {soundSeconds * 1000:0.0} ms")) +
            (player <= 0 ? "" : FormattableString.Invariant($"; built-in player {player * 1000:0.0} ms")) +
            (release < 0.0005 ? "" : FormattableString.Invariant($"; memory release {release * 1000:0.0} ms")) +
            (collection <= 0 ? "" : FormattableString.Invariant($"; garbage collection {collection * 1000:0.0} ms")) +
            (p.Count == 0 && p.Seconds <= 0 ? "" : FormattableString.Invariant($"; pictures {p.Count} ({p.Waited} not ready): waited {p.Decode * 1000:0.0} ms decoding, {p.Upload * 1000:0.0} uploading, {p.Mipmaps * 1000:0.0} on smaller copies, the most on {p.Dearest}")) +
            (parts.Total * 1000 > LongMs ? $"; long: {parts.Cause}{(parts.Cause.StartsWith("picture", StringComparison.Ordinal) ? $" ({p.Dearest})" : "")}" : ""));
    }
}
