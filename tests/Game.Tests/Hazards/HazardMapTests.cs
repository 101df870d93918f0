/*
 * Checks the list of dangers HazardMap.Collect gives a planner, on one island that holds a mine, a
 * plant, a rolling ball, a cannon group and a cannonball in flight. The test builds the hazards,
 * lets 1.2 s pass in two stretches and collects once. It then picks out each danger by its source,
 * or by its kind for the coming shot, and checks place, speed and times, which count from the
 * moment of collecting.
 */
using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using TallyIsles.Game.Templates;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Hazards;

public class HazardMapTests
{
    [Fact]
    public void A_planner_reads_where_and_when_each_hazard_of_the_island_hurts()
    {
        var h = new HazardIsland();
        var mine = h.Mine(TestIsland.Cell(4, 0), timeToExplode: 2f);
        var plant = h.Plant(TestIsland.Cell(-4, 0));
        var spiked = h.SpikedBall(1f, 0f, true, false, new Vector2(0f, 4f), new Vector2(3f, 4f));
        var c = HazardIsland.Cannon(DireccionesPad.SE, 1f, (6f, 1.2f), (10f, 3f));
        var group = h.CannonGroup(TestIsland.Cell(0, -5), 3f, c);
        h.Seconds(0.7f);
        var ball = ObjectPool.Pools![ObjectPool.Cannonballs].GetFromPool(new Vector3(-6f, -2f, 0f))!.GetComponent<Projectile>()!;
        ball.Fire(DireccionesPad.E, 6f, 0);
        h.Seconds(0.5f);

        var dangers = HazardMap.Collect(new List<HazardDanger>());

        var m = Assert.Single(dangers, d => d.source == mine);
        Assert.Equal(HazardKind.Mine, m.kind);
        Assert.Equal(HazardTemplates.MineRange, m.radius, 1e-4f);
        // Nobody has stood on the mine, so the whole 2 s fuse still lies ahead.
        Assert.Equal(2f, m.from);
        var p = Assert.Single(dangers, d => d.source == plant);
        Assert.Equal(new Vector2(TestIsland.Cell(-4, 0).X, TestIsland.Cell(-4, 0).Y), p.centre);
        Assert.True(float.IsPositiveInfinity(p.until));
        var s = Assert.Single(dangers, d => d.source == spiked);
        Assert.Equal(new Vector2(1f, 0f), s.velocity);
        var b = Assert.Single(dangers, d => d.source == ball);
        Assert.Equal(HazardKind.CannonBall, b.kind);
        Assert.Equal(6f, b.velocity.X, 1e-4f);
        // The ball was fired 0.5 s before collecting, so 3.5 s left means a flight of 4 s.
        Assert.Equal(3.5f, b.until, 0.05f);
        var shot = Assert.Single(dangers, d => d.kind == HazardKind.CannonShot);
        Assert.Same(group, ((Cannon)shot.source).Group);
        // Out of range the cannon still counts: its shot at 1 s went unfired, the next comes at 2.2 s, at the speed of the first step.
        Assert.Equal(1f, shot.from, 0.05f);
        var se = Projectile.StepVector(DireccionesPad.SE) * 6f;
        Assert.Equal(new Vector2(se.X, se.Y), shot.velocity);
    }
}
