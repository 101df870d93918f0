using TallyIsles.Game.Autoplay;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Autoplay;

/// <summary>
/// The built-in player's model of the hero against the real hero on the shipped islands: every place the
/// planner believes it can walk or jump to, the real hero gets to when steered there with the stick and the
/// jump key. A model that drifts from the hero's rules shows up here as a place that is planned but missed.
/// </summary>
public class HeroDrivingTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    public void Every_place_the_planner_can_reach_on_the_island_the_real_hero_reaches_through_the_stick_and_the_jump_key(string island)
    {
        var played = new PlayedLevel(island);
        var host = played.Host;
        var input = new AutoplayInput(host.Runtime.Input.Backend);
        host.Runtime.Input.Backend = input;
        var hero = played.Hero;
        // This compares movement alone: the island's hazards, which hurt the hero and throw him back, are taken off.
        foreach (var hazard in Engine.Core.GameObject.FindObjectsOfType<TallyIsles.Game.Objects.IHazard>())
            if (hazard is Engine.Core.Component c) c.gameObject.SetActive(false);
        var graph = new NavGraph(new HeroModel(hero), _ => false);
        var missed = new List<string>();
        int reached = 0;
        foreach (var target in graph.Nodes)
        {
            // As the player does: plan, drive, and when the hero is thrown off the way, plan again from where he is.
            var status = DriveStatus.Lost;
            string way = "";
            for (int attempt = 0; attempt < 5 && status == DriveStatus.Lost; attempt++)
            {
                var start = graph.Nearest(hero.groundedPosition, hero.floor)!;
                var path = PathFinder.Find(graph, start, n => n == target, out _);
                if (path is null) break;
                way = string.Join(", ", path.ConvertAll(e => e.IsJump ? $"jump {e.JumpDirection} to {e.To}" : $"walk to {e.To}"));
                var driver = new HeroDriver(input, graph, start, path, target.Plane, target.Floor, null);
                status = DriveStatus.Driving;
                for (int frame = 0; frame < 60 * 40 && status == DriveStatus.Driving; frame++)
                {
                    host.Step();
                    if (played.Level.playerState == TallyIsles.Game.Play.LevelManager.PlayerState.ON_LAND) status = driver.Step(hero, 1f / 60f);
                    else input.Release();
                }
                if (status == DriveStatus.Lost && driver.FailedEdge is { } edge && driver.FailedFrom is { } from) graph.Forget(from, edge);
            }
            if (status == DriveStatus.Arrived) reached++;
            else if (way.Length > 0) missed.Add($"{target} ({status}, last way {way}; hero on floor {hero.floor} at {hero.groundedPosition})");
        }
        Assert.True(missed.Count == 0, $"{missed.Count} planned places were missed (and {reached} reached):\n{string.Join("\n", missed)}");
        Assert.True(reached > graph.Nodes.Count / 2, $"only {reached} of {graph.Nodes.Count} places could be planned at all");
    }
}
