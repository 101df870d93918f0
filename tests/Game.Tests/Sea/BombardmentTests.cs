/*
 * Follows shells from their drop to the burst, and the zones and points that send them down. The
 * first tests use the small SeaIsland and step time to just before and just after each deadline,
 * so a change to a fuse or delay means changing the steps too. One test loads Level2 to check the
 * shared object pools in a real level. The last sails the boat in and out of a zone to check the
 * warning and the aim.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;
using TallyIsles.Game.Templates;
using BoatState = TallyIsles.Game.Play.LevelManager.BoatState;

namespace TallyIsles.Game.Tests.Sea;

public class BombardmentTests
{
    [Fact]
    public void A_shell_on_the_boat_warns_for_its_whole_fuse_and_only_then_costs_a_heart()
    {
        var sea = new SeaIsland();
        sea.Board();
        sea.World.HoldPad(DireccionesPad.E);
        sea.World.Seconds(1.5f);
        sea.World.ReleasePad();
        // The boat must be at rest, or it could drift off the mark before the fuse ends.
        sea.World.Seconds(1.5f);

        var mark = BombardmentDangerZone.Drop(sea.BoatAt, 2f);
        Assert.NotNull(mark);
        sea.World.Frames(2);
        Assert.True(mark!._activationRange!.ActiveSelf && mark.dianaSpriteRenderer!.Enabled, "no warning circle where the shell will fall");
        Assert.True(mark.IsActive, "the boat on the mark does not touch it");
        Assert.True(mark.bombGO!.transform.LocalPosition.Y > 3f, "the shell does not start high above its mark");
        // With the two frames above, about 1.83 of the 2 seconds have passed: the shell is almost
        // down but must not have hurt yet.
        sea.World.Seconds(1.8f);
        Assert.Equal(3, sea.World.Combat.CurrentHealth);
        Assert.True(mark.bombGO.transform.LocalPosition.Y < 0.5f, "the shell has not come down by the end of the fuse");

        // Now at about 2.13 seconds, just past the fuse, the hit has landed and health has gone
        // from 3 to 2.
        sea.World.Seconds(0.3f);
        Assert.Equal(2, sea.World.Combat.CurrentHealth);
        Assert.Equal(BoatState.BOAT_DAMAGE, sea.Boat.boatState);
        Assert.False(mark.gameObject.ActiveSelf, "the mark did not go back to its pool");
        // The mark is reused, so the boat must let go of it; a leftover entry would still count as
        // contact.
        Assert.DoesNotContain(mark, sea.Boat.ObjectsEntered);
    }

    [Fact]
    public void A_shell_in_open_water_bursts_harmlessly_and_a_point_drops_them_at_its_rhythm_after_its_delay()
    {
        var sea = new SeaIsland();
        sea.World.Begin(1, 1);
        sea.World.Frames(SeaTemplates.DangerMarks + 2);
        var point = SeaTemplates.BombardmentPoint().GetComponent<BombardmentPoint>()!;
        point.transform.Position = new Vector3(20f, 20f, 0f);
        // Counted from here, the first shell drops at 1 second and bursts at 3, and the second
        // drops at 4. The checks below fall at about 0.9, 1.1, 3.1, 3.7 and 4.2 seconds.
        point.startDelay = 1f;
        point.bombDropFrecuency = 3f;
        point.bombExplodeDelay = 2f;

        // A mark counts as live only while it has a state; those resting in the pool have none.
        int Live() => GameObject.FindObjectsOfType<BombardmentDangerZone>().Count(m => m.state is not null);
        sea.World.Seconds(0.9f);
        Assert.Equal(0, Live());
        sea.World.Seconds(0.2f);
        var mark = GameObject.FindObjectsOfType<BombardmentDangerZone>().Single(m => m.state is not null);
        Assert.Equal(BombardmentDangerZone.IdleState, mark.state);
        sea.World.Seconds(2f);
        Assert.Equal(BombardmentDangerZone.ExplodeInWaterState, mark.state);
        Assert.True(mark.fxExplosion!.IsPlaying, "no burst in the water");
        // The hero is ashore at (1, 1), far from the point at (20, 20), so the burst must cost him
        // nothing.
        Assert.Equal(3, sea.World.Combat.CurrentHealth);
        sea.World.Seconds(0.6f);
        Assert.False(mark.gameObject.ActiveSelf);
        // The second shell falls three seconds after the first.
        sea.World.Seconds(0.5f);
        Assert.Equal(1, Live());
    }

    [Fact]
    public void On_the_large_island_the_bombardment_drops_real_marks_from_a_pool_that_shares_its_object_with_the_others()
    {
        var level = new TallyIsles.TestSupport.PlayedLevel("Level2");
        level.Host.StepSeconds(2f);
        var pools = TallyIsles.Game.Level.ObjectPool.Pools!;
        var marks = pools[TallyIsles.Game.Level.ObjectPool.BombardmentDanger];
        Assert.All(marks._pool, copy => Assert.NotNull(copy));
        // Several pools sit on one game object, so a pool has to be looked up by its key and not
        // by its object.
        Assert.Same(marks.gameObject, pools[TallyIsles.Game.Level.ObjectPool.Coins].gameObject);
        Assert.Contains(GameObject.FindObjectsOfType<BombardmentDangerZone>(), m => m.state is not null);
    }

    [Fact]
    public void A_zone_warns_the_hud_while_the_boat_is_inside_and_aims_ahead_of_a_moving_boat_or_at_a_still_one()
    {
        var sea = new SeaIsland();
        var warning = new GameObject("BombardWarning");
        // Hidden first, so that seeing it later proves that entering the zone switched it on.
        warning.SetActive(false);
        sea.World.Hud.bombardWarningGO = warning;
        sea.Board();
        var zone = SeaTemplates.BombardmentZone().GetComponent<BombardmentZone>()!;
        // The zone begins three units east of the boat and reaches far beyond.
        zone.transform.Position = sea.BoatAt + new Vector3(14f, 0f, 0f);
        // A width of 22 centred 14 units east puts the near edge at 14 - 11 = 3 units from the
        // boat and the far edge at 25.
        zone.activationRangeCollider!.Size = new Vector2(22f, 8f);
        sea.World.Frames(2);

        sea.World.HoldPad(DireccionesPad.E);
        Assert.True(sea.World.Host.StepUntil(() => zone.IsActive, 3f), "the boat never entered the zone");
        Assert.True(warning.ActiveSelf, "entering the zone shows no warning");
        sea.World.Frames(1);
        var hero = sea.World.HeroObject.transform.Position;
        // The aim should lead by 15; asking for more than 10 leaves room for the boat's movement
        // between aiming and checking.
        Assert.True(zone.targetPos.X > hero.X + 10f, $"a boat sailing east was aimed at {zone.targetPos}, not 15 ahead of {hero}");

        sea.World.ReleasePad();
        sea.World.Seconds(1.5f);
        // Running the timer out makes the zone aim again on the next frame; otherwise targetPos
        // could still hold the point chosen for the moving boat.
        zone.dropTimer = 0f;
        sea.World.Frames(1);
        var still = sea.World.HeroObject.transform.Position;
        Assert.True(Vector3.Distance(zone.targetPos, still) < 0.05f, $"a still boat was aimed at {zone.targetPos}, not at itself {still}");

        sea.World.HoldPad(DireccionesPad.O);
        Assert.True(sea.World.Host.StepUntil(() => !zone.IsActive, 8f), "the boat never left the zone");
        Assert.False(warning.ActiveSelf, "leaving the zone leaves the warning up");
    }
}
