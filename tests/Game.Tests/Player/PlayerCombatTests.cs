/*
 * Checks what happens to the hero's state, health and animation when he is hit, attacks, drowns or
 * is healed. Every test lays out a TestIsland, starts it with Begin, triggers one event through
 * Combat or the hero, and then steps frames until LevelManager's playerState has moved on. The
 * states matter for the order of the checks: an event sets the state at once, while the animator
 * is read a frame later.
 */
using System.Numerics;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Player;

public class PlayerCombatTests
{
    [Fact]
    public void A_hit_pushes_the_hero_back_shakes_the_camera_and_a_second_hit_meanwhile_is_ignored()
    {
        var island = new TestIsland();
        island.AddTiles(-4, 4, -4, 4);
        island.Begin(0, 0);
        // Three frames of walking give him a heading to be thrown back from. The pad is released
        // before the hit so that no walking mixes with the measured push.
        island.HoldPad(DireccionesPad.N);
        island.Frames(3);
        island.ReleasePad();
        island.Frames(1);
        var before = island.Hero.groundedPosition;
        var cam = island.Camera.transform.LocalPosition;

        island.Combat.PlayerTakesDamage(1, false);
        island.Combat.PlayerTakesDamage(1, false);
        // Two hits of one heart each take 3 down to 2, so the second did nothing while the first
        // was still running.
        Assert.Equal(2, island.Combat.CurrentHealth);
        Assert.Equal(State.TAKING_DAMAGE, island.Level.playerState);
        island.Frames(1);
        Assert.NotEqual(cam, island.Camera.transform.LocalPosition);

        island.Seconds(0.3f);
        // Heading north, he is thrown south: 7 units a second for 0.2 s, squashed up the screen.
        var push = island.Hero.groundedPosition - before;
        // The full push is 7 × 0.2 = 1.4 units, about 0.80 after the squash of 0.57. The accepted
        // range is 0.40 to 0.91, which leaves room for whole frames.
        Assert.True(MathF.Abs(push.X) < 1e-3f && push.Y < -0.7f * 0.57f && push.Y > -1.6f * 0.57f, $"push-back {push}");
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == State.ON_LAND, 2f), "the hurt animation never ended");
        island.Frames(1);
        Assert.Equal(HeroAnimation.Idle, island.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_attack_holds_the_hero_then_gives_him_back_to_the_land()
    {
        var island = new TestIsland();
        island.AddTiles(-2, 2, -2, 2);
        island.Begin(0, 0);
        var crate = new Engine.Core.GameObject("Crate");
        crate.Transform.Position = new Vector3(-2f, 0f, 0f);
        island.Combat.playAttackAnim(crate);
        Assert.Equal(State.ATTACKING, island.Level.playerState);
        // The crate lies straight along negative X from the hero, and playAttackAnim turns him to
        // face it.
        Assert.Equal((int)DireccionesPad.O, island.Hero.GetNumberedDirection());
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == State.ON_LAND, 2f), "the attack never ended");
    }

    [Fact]
    public void A_fall_into_the_water_that_takes_the_last_heart_is_a_death_back_at_the_spawn_point()
    {
        var island = new TestIsland();
        island.AddTiles(0, 1, 0, 0);
        island.Begin(0, 0);
        // With one heart left, the heart that the water costs is the last one, so the fall ends in
        // DYING instead of TAKING_DAMAGE.
        island.Combat._currentHealth = 1;
        island.HoldPad(DireccionesPad.NE);
        island.Frames(10);
        island.ReleasePad();
        // The strip is two cells long and he is heading along it, so the jump carries him over its
        // end.
        Assert.True(island.Hero.StartJump());
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == State.DYING, 3f), "the hero did not drown to his death");
        island.Frames(1);
        Assert.Equal(HeroAnimation.Die, island.Animator.GetCurrentStateInfo(0).Name);
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == State.ON_LAND, 4f), "the death never ended");
        // A death sends him to the spawn point with full health, whereas a fall he survives puts
        // him on his last safe tile.
        Assert.Equal(island.Spawn.Transform.Position, island.Hero.groundedPosition);
        Assert.Equal(3, island.Combat.CurrentHealth);
        Assert.Equal(1, island.Level.deaths);
    }

    [Fact]
    public void Healing_never_goes_past_full_health()
    {
        var island = new TestIsland();
        island.AddTile(0, 0);
        island.Begin(0, 0);
        // He starts with full health, so neither the stored value nor the number on the HUD may
        // rise above 3.
        island.Combat.PlayerReceivesHealth(2);
        Assert.Equal(3, island.Combat.CurrentHealth);
        Assert.Equal(3, island.Hud.shownHealth);
    }
}
