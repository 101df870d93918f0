/*
 * Tests when the carnivorous plant bites, which way it faces and how it is put to sleep. Plants
 * are built through HazardIsland, and the hero is set down at chosen offsets from them, followed
 * by enough time for the plant to react. The first test is one long story in which the remaining
 * health carries over from step to step, so its order matters; the second checks facing in single,
 * separate cases.
 */
using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Templates;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Hazards;

public class CarnivorousPlantTests
{
    [Fact]
    public void The_plant_bites_only_in_its_range_and_again_at_every_return_until_stones_put_it_to_sleep()
    {
        var h = new HazardIsland();
        var at = TestIsland.Cell(3, 0);
        var plant = h.Plant(at);
        var anim = plant.GetComponent<Animator>()!;
        var fromLeft = new Vector3(-0.5f, -0.55f, 0f);
        // 1.6 times the offset puts him at (-0.8, -0.88) from the plant, just out of reach; the
        // plain offset further down is within it.
        h.HeroTo(at + fromLeft * 1.6f);
        h.Seconds(0.5f);
        Assert.Equal(3, h.Health);

        h.HeroTo(at + fromLeft);
        h.Seconds(0.1f);
        Assert.Equal(2, h.Health);
        Assert.Equal(1, h.Played("plant"));
        // The bite takes health at once but the cry comes later: it is still silent after 0.1 s
        // and has sounded once 0.4 s after that.
        Assert.Equal(0, h.Played("pain"));
        // The number after PlantBite is the side, 0 for left here and 2 for right below.
        Assert.Equal(HazardAnimations.PlantBite + 0, anim.GetCurrentStateInfo(0).Name);
        h.Seconds(0.4f);
        Assert.Equal(1, h.Played("pain"));

        h.UntilHurtIsOver();
        // He has to leave the range and come back for the plant to bite again; the hurt must be
        // over first, or the bite would not count.
        h.HeroTo(TestIsland.Cell(-3, 0));
        h.Seconds(0.2f);
        h.HeroTo(at + new Vector3(0.5f, -0.55f, 0f));
        h.Seconds(0.2f);
        Assert.Equal(1, h.Health);
        Assert.Equal(HazardAnimations.PlantBite + 2, anim.GetCurrentStateInfo(0).Name);

        h.UntilHurtIsOver();
        h.HeroTo(TestIsland.Cell(-3, 0));
        h.Seconds(0.2f);
        // Plays the part of the stones that put the plant to sleep.
        plant.Activate(null);
        h.Seconds(0.1f);
        Assert.Equal(CarnivorousPlant.SleepingState, anim.GetCurrentStateInfo(0).Name);
        Assert.True(plant.zzzGO!.ActiveSelf, "a sleeping plant shows its sleeping sign");
        // Standing on the plant itself for a full second leaves his health at 1.
        h.HeroTo(at);
        h.Seconds(1f);
        Assert.Equal(1, h.Health);
        // A sleeping plant must also drop out of the collected dangers, not merely stop biting.
        Assert.DoesNotContain(HazardMap.Collect(new List<HazardDanger>()), d => d.source == plant);
    }

    [Theory]
    [InlineData(-0.5f, -0.55f, 1f, 0)]
    [InlineData(0.5f, -0.55f, 1f, 2)]
    [InlineData(0.1f, 0.2f, 1f, 1)]
    [InlineData(-0.5f, -0.55f, -1f, 2)]
    [InlineData(0.5f, -0.55f, -1f, 0)]
    [InlineData(0.1f, 0.2f, -1f, 1)]
    public void The_plant_turns_to_the_side_the_hero_comes_from(float dx, float dy, float scaleX, int side)
    {
        // The expected side is the plant's own. At scale 1 a hero on the left gives 0 and one on
        // the right 2; at scale -1 the picture is mirrored, so the two swap, while the middle, 1,
        // stays.
        var h = new HazardIsland();
        var at = TestIsland.Cell(3, 0);
        var plant = h.Plant(at, scaleX: scaleX);
        h.HeroTo(at + new Vector3(dx, dy, 0f));
        h.Seconds(0.1f);
        Assert.Equal(side, plant.GetComponent<Animator>()!.GetInteger(CarnivorousPlant.DirectionParameter));
        // The sign's total scale must stay positive even under a parent scaled by -1, so the sign
        // has to undo the mirroring.
        Assert.True(plant.zzzGO!.transform.LossyScale.X > 0f, "the sleeping sign must read the right way on a mirrored plant");
    }
}
