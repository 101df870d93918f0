using System.Diagnostics;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Core;

namespace TallyIsles.Desktop;

/// <summary>
/// A developer's account of the frames after each scene change, written to the error stream when TALLY_FRAME_LOG
/// is set: for each tick of the first few seconds, its length, the clock step it was given and what its pictures
/// cost. Scene changes are where frames grow long (a scene's building, its pictures' first drawing), and a long
/// frame shows as a jump in the curtain's fade. Players never see it.
/// </summary>
internal sealed class FrameTimeLog
{
    public const string Variable = "TALLY_FRAME_LOG";
    private const double WatchSeconds = 5.0;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _tickStart, _watchUntil = WatchSeconds;
    private string? _scene;

    public static FrameTimeLog? StartIfAsked() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new FrameTimeLog();

    public void BeforeTick() => _tickStart = _clock.Elapsed.TotalSeconds;

    public void AfterTick(Runtime runtime, float delta, PictureWork p)
    {
        double now = _clock.Elapsed.TotalSeconds;
        var scene = runtime.Scenes.ActiveScene?.Name;
        if (scene != _scene)
        {
            _scene = scene;
            _watchUntil = now + WatchSeconds;
        }
        if (now > _watchUntil) return;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"Frame {runtime.Time.FrameCount} at {now:0.000} s in {scene}: {(now - _tickStart) * 1000:0.0} ms, step {delta * 1000:0.0} ms{(runtime.Rendering.LastFrameDrawn ? "" : ", not drawn")}") +
            (p.Count == 0 ? "" : FormattableString.Invariant($"; pictures {p.Count} ({p.Waited} not ready): waited {p.Decode * 1000:0.0} ms decoding, {p.Upload * 1000:0.0} uploading, {p.Mipmaps * 1000:0.0} on smaller copies")));
    }
}
