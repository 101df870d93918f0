/*
 * Checks that MusicManager keeps its first instance, drops a later one, and plays a named effect
 * only while the saved sound setting is on.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Play.StandIns;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Tests.Play;

public class MusicManagerStandInTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Effects_play_by_name_only_while_sound_is_on_and_a_second_manager_removes_itself(bool soundOn, int played)
    {
        var host = new HeadlessHost();
        DataManager.Music = soundOn;
        var first = new GameObject("MusicManager").AddComponent<MusicManager>();
        var second = new GameObject("MusicManager").AddComponent<MusicManager>();
        host.Step();

        Assert.Same(first, MusicManager.Instance);
        // The variable still holds a reference, so this relies on a destroyed component comparing
        // equal to null.
        Assert.True(second == null, "the later copy should have destroyed itself");
        MusicManager.PlayEffect("coin");
        Assert.Equal(played, host.Audio.Played.Count(n => n == "coin"));
    }
}
