/*
 * Runs whole frames of Level2 through PlayedLevel to check that the hero walks right and that a
 * warmed-up frame allocates no managed memory.
 */
using TallyIsles.Game.Play;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Player;

public class HeroFrameTests
{
    [Fact]
    public void The_hero_walks_the_large_island_from_the_keyboard()
    {
        var level = new PlayedLevel("Level2");
        var start = level.Hero.groundedPosition;
        for (int i = 0; i < 30; i++) level.Frame();
        Assert.Equal(LevelManager.PlayerState.ON_LAND, level.Level.playerState);
        Assert.True(level.Hero.groundedPosition.X > start.X + 0.5f, $"the hero did not walk right: {start} to {level.Hero.groundedPosition}");
    }

    [Fact]
    public void A_frame_of_play_allocates_nothing_once_warm()
    {
        var level = new PlayedLevel("Level2");
        // These 600 frames let one-time allocations happen before the first reading. The counter
        // covers only the current thread.
        for (int i = 0; i < 600; i++) level.Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) level.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"600 frames of walking allocated {bytes} bytes");
    }
}
