/*
 * Follows a mine from the first step on it to its blast, with the hero moved on and off its cell
 * and game time advanced by fixed amounts. Each test starts with three health and reads the result
 * from the health left, the mine's own flags and the sounds played. The waits are chosen to fall
 * just before or just after the end of the fuse, so their sums matter more than the single values.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Templates;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Hazards;

public class MineTests
{
    [Fact]
    public void A_mine_stood_on_burns_its_fuse_then_blows_up_under_the_hero_and_is_gone()
    {
        var h = new HazardIsland();
        var mine = h.Mine(TestIsland.Cell(2, 0));
        var anim = mine.GetComponent<Animator>()!;
        h.Seconds(0.1f);
        Assert.Equal(HazardAnimations.MineIdle, anim.GetCurrentStateInfo(0).Name);

        h.HeroTo(TestIsland.Cell(2, 0));
        h.Seconds(0.2f);
        Assert.True(mine.fuseLit, "stepping on the mine should light its fuse");
        Assert.Equal(HazardAnimations.MineFuse, anim.GetCurrentStateInfo(0).Name);
        Assert.True(mine.transform.Find("Pivote/Spark")!.GameObject.ActiveSelf, "the fuse should spark while it burns");
        // With the 0.2 s above the fuse has burnt 1.8 s, and the hero is still unhurt. The next
        // 0.3 s brings it to 2.1 s, past the blast.
        h.Seconds(1.6f);
        Assert.Equal(3, h.Health);

        h.Seconds(0.3f);
        Assert.Equal(2, h.Health);
        Assert.Equal(1, h.Played("pain"));
        Assert.Equal(HazardAnimations.MineExplosion, anim.GetCurrentStateInfo(0).Name);
        h.Seconds(HazardAnimations.BlastSeconds + 0.1f);
        // The variable still holds its reference, as the next line shows by using it; comparing
        // with null is how a destroyed object reports that it is gone.
        Assert.True(mine == null, "the mine should be gone after its blast");
        Assert.DoesNotContain(mine, h.Island.Hero.ObjectsEntered);
    }

    [Fact]
    public void A_child_who_steps_on_a_mine_and_walks_off_in_time_is_not_hurt()
    {
        var h = new HazardIsland();
        var mine = h.Mine(TestIsland.Cell(2, 0));
        h.HeroTo(TestIsland.Cell(2, 0));
        h.Seconds(0.5f);
        h.HeroTo(TestIsland.Cell(-2, 0));
        h.Seconds(2.5f);
        Assert.Equal(3, h.Health);
        Assert.True(mine == null, "the mine blows up all the same");
    }

    [Fact]
    public void A_burning_fuse_waits_while_the_game_is_paused()
    {
        var h = new HazardIsland();
        var mine = h.Mine(TestIsland.Cell(2, 0));
        h.HeroTo(TestIsland.Cell(2, 0));
        h.Seconds(1f);
        h.Island.Level.playerState = TallyIsles.Game.Play.LevelManager.PlayerState.PAUSE;
        h.Seconds(3f);
        Assert.False(mine.exploded, "the mine blew up during the pause");
        h.Island.Level.playerState = TallyIsles.Game.Play.LevelManager.PlayerState.ON_LAND;
        h.HeroTo(TestIsland.Cell(-2, 0));
        // 1 s burnt before the pause and 1.2 s after it make 2.2 s, enough for the blast. The 3 s
        // of pause must not count.
        h.Seconds(1.2f);
        Assert.True(mine.exploded);
        Assert.Equal(3, h.Health);
    }

    [Fact]
    public void Stepping_on_a_burning_mine_again_does_not_light_a_second_fuse()
    {
        var h = new HazardIsland();
        var mine = h.Mine(TestIsland.Cell(2, 0), timeToExplode: 1.5f);
        // Three rounds of 0.4 s step on the mine again while its 1.5 s fuse, lit in the first
        // round, is still burning at 1.2 s.
        for (int i = 0; i < 3; i++)
        {
            h.HeroTo(TestIsland.Cell(2, 0));
            h.Seconds(0.2f);
            h.HeroTo(TestIsland.Cell(-2, 0));
            h.Seconds(0.2f);
        }
        h.HeroTo(TestIsland.Cell(2, 0));
        h.Seconds(1.5f);
        Assert.Equal(2, h.Health);
        h.UntilHurtIsOver();
        // The hero stays on the cell once he can be hurt again, so a second blast in these 2 s
        // would cost health and show up below.
        h.Seconds(2f);
        Assert.Equal(2, h.Health);
        Assert.Equal(1, h.Played("pain"));
    }
}
