/*
 * Plays short scenes on a small test island to check what chests, switches, barriers, catapults
 * and the old man do when activated. The tests place their objects before calling Begin, then,
 * where an activation is wanted, walk the hero up to the object and trigger it with a tap or the
 * Enter key. Outcomes are read from the level's player state, the activation lines gathered in
 * island.Lines and the objects' own fields. Animations and flights advance only as the test steps
 * time, so the order of waits and asserts is itself part of what is checked.
 */
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.LevelObjects;

public class GoalTests
{
    [Fact]
    public void Opening_the_chest_bursts_its_gem_and_wins_the_level()
    {
        var island = new ObjectIsland();
        var chest = island.Place<Chest>("InGameObjects/Map/Chest", 2, 0, id: 3);
        var crystal = island.Place<Crystal>("InGameObjects/Crystal", 4, 0);
        island.World.Begin(0, 0);
        island.WalkUpRight(1f);
        island.TapOn(chest);
        Assert.True(chest.openingAnimPlaying);
        Assert.Contains("Activated CHEST 3", island.Lines);
        // One second after the tap is the middle of the sequence: control is taken from the player
        // and the gem is out, drawn on the layer named by BeforeGuiLayer.
        island.World.Seconds(1f);
        Assert.Equal(LevelManager.PlayerState.CINEMATIC, island.Level.playerState);
        Assert.Equal(Chest.BeforeGuiLayer, chest.gemSpriteRenderer!.SortingLayerName);
        Assert.True(chest.gemSpriteRenderer.gameObject.ActiveSelf, "the gem did not come out");
        // At two seconds the crystal is already exploding but no win line may exist yet. The win
        // has to come within the next 1.5 seconds, which pins the order burst first, win second.
        island.World.Seconds(1f);
        Assert.Equal(Crystal.ExplodeState, crystal._anim!.GetCurrentStateInfo(0).Name);
        Assert.DoesNotContain(island.Lines, l => l.StartsWith("Level won"));
        island.World.Seconds(1.5f);
        Assert.Contains("Level won: TestIsland", island.Lines);
        Assert.True(island.World.Flow.IsGemUnlocked(island.World.Island.gemForThisLevel!), "the won level's gem is still locked");
        // Activates the chest again directly, without a tap. Single fails on zero lines as well as
        // on two, so the win must have been reported exactly once.
        chest.Activate(null);
        Assert.Single(island.Lines, l => l.StartsWith("Level won"));
    }

    [Theory]
    [InlineData(LevelSO.Sea.Sea1, false)]
    [InlineData(LevelSO.Sea.Sea3, true)]
    public void The_chest_shows_the_gem_of_the_islands_sea(LevelSO.Sea sea, bool mirrored)
    {
        var island = new ObjectIsland();
        island.World.Island.sea = sea;
        var chest = island.Place<Chest>("InGameObjects/Map/Chest", 2, 0);
        island.World.Begin(0, 0);
        // Sea3 expects gemaMenorQue, mirrored; any other sea falls to gemaSuma here, so a row for
        // a further sea with its own gem needs its own case in this choice.
        var expected = sea == LevelSO.Sea.Sea3 ? chest.gemaMenorQue : chest.gemaSuma;
        Assert.Same(expected, chest.gemSpriteRenderer!.Sprite);
        Assert.Equal(mirrored, chest.gemSpriteRenderer.FlipX);
    }

    [Fact]
    public void A_switch_opens_a_barrier_whose_solid_part_is_gone_before_the_camera_has_arrived()
    {
        var island = new ObjectIsland();
        var barrier = island.Place<Game.Objects.Barrier>("InGameObjects/Interactuables/Barrier", 4, 0, id: 2);
        barrier.remotelyActivated = true;
        var sw = island.Place<Switch>("InGameObjects/Interactuables/Switch", 1, 0, id: 1);
        sw.objectToActivate = barrier;
        island.World.Begin(0, 0);
        island.WalkUpRight(0.1f);
        island.PressAction();
        // Only the two frames of PressAction have passed, so the solid part goes at once, while
        // the barrier's animator reaches its open state later, within the following 1.2 seconds.
        Assert.False(barrier.NonPassable!.ActiveSelf, "the barrier is still solid");
        Assert.Equal(LevelManager.PlayerState.CINEMATIC, island.Level.playerState);
        Assert.NotEqual(Game.Objects.Barrier.OpenState, barrier.barrierAnimator!.GetCurrentStateInfo(0).Name);
        island.World.Seconds(1.2f);
        Assert.Equal(Game.Objects.Barrier.OpenState, barrier.barrierAnimator!.GetCurrentStateInfo(0).Name);
        island.World.Seconds(3f);
        Assert.Equal(LevelManager.PlayerState.ON_LAND, island.Level.playerState);
        // The barrier stands at cell 4, so a hero still held back by it would stay below 4; a
        // value over 4.5 shows that he got past.
        island.WalkUpRight(1.5f);
        Assert.True(island.HeroAlongI() > 4.5f, "the hero cannot pass the open barrier");
    }

    [Fact]
    public void A_catapult_without_a_mini_game_flies_its_ball_to_the_wall_and_breaks_it_on_arrival()
    {
        var island = new ObjectIsland();
        var wall = island.Place<BreakableWall>("InGameObjects/Interactuables/BreakableWall", 5, 0, id: 9);
        wall.remotelyActivated = true;
        var cannon = island.Place<UsableCannon>("InGameObjects/Interactuables/UsableCannon", 2, 0, id: 8);
        cannon.objectToActivate = wall;
        island.World.Begin(0, 0);
        island.WalkUpRight(1f);
        island.TapOn(cannon);
        Assert.Contains("Activated USABLE_CANNON 8", island.Lines);
        Assert.True(wall.NonPassable!.ActiveSelf, "the wall broke before the ball arrived");
        // The two waits are chained: the ball must first become active, and only then is the wall
        // watched until its solid part goes. Each wait is asserted, so a timeout fails with its
        // own message.
        Assert.True(island.World.Host.StepUntil(() => cannon.cannonBall!.activeSelf, 3f), "the ball never left");
        Assert.True(island.World.Host.StepUntil(() => !wall.NonPassable.ActiveSelf, 3f), "the ball never broke the wall");
        Assert.False(cannon.cannonBall!.activeSelf);
        Assert.Contains("Activated BREAKABLE_WALL 9", island.Lines);
    }

    [Fact]
    public void Winning_the_old_mans_puzzle_gives_the_round_key_and_play_goes_on_once_it_has_flown()
    {
        var island = new ObjectIsland();
        LevelObjectsSetup.Add();
        var sabio = island.Place<Sabio>("InGameObjects/Map/Sabio", 2, 0, id: 4);
        island.World.Begin(0, 0);
        island.WalkUpRight(1f);
        island.TapOn(sabio);
        var math = MathManager.Instance!;
        Assert.True(island.World.Host.StepUntil(() => math.State == MathState.started, 5f), "the old man's puzzle never started");
        Assert.Equal(LevelManager.PlayerState.PAUSE, island.Level.playerState);
        Assert.True(island.Level.playingQTE);

        // Reports as many correct operations as the target asks for, without solving anything; a
        // target of 3 gives three calls. No frame is stepped here, so the asserts below show that
        // playingQTE drops at once while the player stays paused until the key has flown.
        for (int i = 0; i < math.dataForMathGame.target; i++) math.OperationCorrect(1, false);
        Assert.False(island.Level.playingQTE);
        Assert.Equal(LevelManager.PlayerState.PAUSE, island.Level.playerState);
        Assert.True(island.World.Host.StepUntil(() => island.Level.playerState == LevelManager.PlayerState.ON_LAND, 5f), "play never went on");
        Assert.True(island.Level.hasRoundKey, "the old man gave no key");
        Assert.True(sabio.keyGiven);
        // With the key already given, another activation must leave the puzzle disabled instead of
        // starting a second one.
        sabio.Activate(null);
        Assert.Equal(MathState.disabled, math.State);
    }
}
