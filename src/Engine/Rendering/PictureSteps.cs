using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Rendering;

/// <summary>
/// A picture that changes in steps of its own rate on the game clock, whatever the frame rate: the frames between
/// two steps look the same, so a resting loop need not draw them. Steps fall on multiples of 1/rate of game time,
/// so that everything stepping at one rate (the sea's surface, the fog, the swell) changes in the same frames.
/// </summary>
public struct PictureSteps
{
    private long _last;
    private bool _started;

    /// <summary>The step a moment falls in (a hair of slack, so that summed frame times land on their step).</summary>
    public static long IndexAt(double time, float rate) => (long)Math.Floor(time * rate + 1e-4);

    /// <summary>
    /// Steps completed since the last call (none on the first), telling the renderer when the next one falls
    /// unless <paramref name="announce"/> is off (a clock that stands still, nothing that would show it).
    /// </summary>
    public int Advance(double time, float rate, bool announce = true)
    {
        if (rate <= 0f) return 0;
        long index = IndexAt(time, rate);
        int steps = _started ? (int)Math.Clamp(index - _last, 0, int.MaxValue) : 0;
        _last = index;
        _started = true;
        if (announce && Runtime.CurrentOrNull is { } runtime)
            runtime.Rendering.ChangeDueIn((float)((index + 1) / (double)rate - time));
        return steps;
    }

    /// <summary>Starts counting again from the next call.</summary>
    public void Reset() => _started = false;
}
