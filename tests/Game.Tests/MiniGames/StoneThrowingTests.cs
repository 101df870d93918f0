using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Game.MiniGames;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.MiniGames;

public class StoneThrowingTests
{
    private static MiniGameTable Opened(params int[] heights)
    {
        var t = new MiniGameTable();
        t.Open(QuickTimeEvents.ThrowStones, heights);
        return t;
    }

    [Fact]
    public void A_planned_pull_with_the_mouse_puts_the_plant_to_sleep_and_runs_the_objects_action_once()
    {
        using var t = Opened(1, 2, 1);
        Assert.Equal(State.PAUSE, t.HeroState);
        Assert.True(StoneThrowPlanner.PlanHit(t.Stones, out var grab, out var release), "no throw reaches the plant");
        t.MouseDrag(grab, release);
        Assert.True(t.Level.Host.StepUntil(() => t.Stones.IsWon, 6f), "the planned throw did not hit the plant");
        Assert.Equal(new[] { QuickTimeEvents.ThrowStones }, t.Announced);
        Assert.Equal(0, t.Completions);
        t.Seconds(3.2f);
        Assert.Equal(1, t.Completions);
        Assert.False(t.Manager.stonesQTWGO!.activeSelf, "the won screen stayed open");
        Assert.Equal(State.ON_LAND, t.HeroState);
    }
}
