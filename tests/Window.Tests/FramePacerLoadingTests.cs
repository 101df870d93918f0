using TallyIsles.Desktop;
using TallyIsles.Desktop.Backends;

namespace TallyIsles.Window.Tests;

/// <summary>What a loading frame hands the game's clock.</summary>
public class FramePacerLoadingTests
{
    private const int LongMs = 200;

    [Fact]
    public void A_scene_change_and_the_scenes_first_frame_are_kept_from_the_clock_and_the_frames_after_count_whole()
    {
        var pacer = new FramePacer(new RaylibInputBackend());
        pacer.NextDelta();

        Thread.Sleep(LongMs); // the tick that builds the scene
        pacer.SetAsideLoading(sceneLoaded: true, pictureSeconds: 0);
        Assert.True(pacer.NextDelta() < LongMs / 2000f, "the scene's building was handed to the clock");

        Thread.Sleep(LongMs); // the new scene's first tick: its objects start and its pictures are drawn first
        pacer.SetAsideLoading(sceneLoaded: false, pictureSeconds: 0);
        Assert.True(pacer.NextDelta() < LongMs / 2000f, "the scene's first frame was handed to the clock");

        Thread.Sleep(LongMs); // play: real time counts again
        pacer.SetAsideLoading(sceneLoaded: false, pictureSeconds: 0);
        Assert.True(pacer.NextDelta() >= LongMs / 1000f * 0.95f, "a frame of play lost its time");
    }

    [Fact]
    public void A_frame_of_play_that_made_a_picture_ready_hands_the_clock_only_the_rest_of_its_time()
    {
        var pacer = new FramePacer(new RaylibInputBackend());
        pacer.NextDelta();
        Thread.Sleep(LongMs);
        pacer.SetAsideLoading(sceneLoaded: false, pictureSeconds: 0.15);
        float delta = pacer.NextDelta();
        Assert.InRange(delta, LongMs / 1000f - 0.15f - 0.005f, LongMs / 1000f - 0.15f + 0.1f);
    }
}
