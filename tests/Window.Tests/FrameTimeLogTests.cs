/*
 * Feeds made-up tick timings, in seconds, to FrameTimeLog.TickParts and checks which cause it
 * names.
 */
using TallyIsles.Desktop;
using TallyIsles.Desktop.Backends;

namespace TallyIsles.Window.Tests;

/// <summary>A long frame in the frame log names what it spent its time on.</summary>
public class FrameTimeLogTests
{
    /// <summary>
    /// In the first row decoding is 0.080 of the draw's 0.100, and the decode is named, not the
    /// draw around it. The last two rows both leave 0.195 outside drawing; the scene flag alone
    /// decides between scene build and update.
    /// </summary>
    [Theory]
    [InlineData(0.120, 0.100, 0.080, 0.010, 0, 0, false, "picture decode")]
    [InlineData(0.060, 0.050, 0.002, 0.040, 0, 0, false, "picture upload")]
    [InlineData(0.050, 0.045, 0, 0, 0, 0, false, "draw")]
    [InlineData(0.090, 0.005, 0, 0, 0.070, 0, false, "sound load")]
    [InlineData(0.300, 0.005, 0, 0, 0, 0.290, false, "built-in player")]
    [InlineData(0.200, 0.005, 0, 0, 0, 0, true, "scene build")]
    [InlineData(0.200, 0.005, 0, 0, 0, 0, false, "update")]
    public void A_long_ticks_cause_is_where_most_of_it_went(double total, double draw, double decode, double upload,
        double sounds, double player, bool sceneBuilt, string cause)
    {
        var pictures = new PictureWork { Count = decode + upload > 0 ? 1 : 0, Decode = decode, Upload = upload };
        var parts = new FrameTimeLog.TickParts(total, draw, pictures, sounds, sceneBuilt, player);
        Assert.Equal(cause, parts.Cause);
    }
}
