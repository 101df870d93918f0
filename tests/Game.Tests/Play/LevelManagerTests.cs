/*
 * Drives LevelManager through a TestIsland: keys, catapult parts, coins, pausing, music, death,
 * winning and the camera scenes. Most tests call Playing, which returns an island already on land,
 * then change the level directly or through the simulated controller and read back playerState.
 * Intro tests build their island with buildFromMap and raise LevelLoader.levelIsLoaded by hand,
 * since the level waits for that static flag before it places the hero. Waits are in simulated
 * seconds or frames, so each assertion depends on the steps taken before it.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using TallyIsles.Game.Level;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Player;
using TallyIsles.Game.Scenes;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Play;

public class LevelManagerTests
{
    /// <summary>
    /// Returns an island with the hero begun at cell (0, 0), on land and able to pause. Handing the
    /// same preferences to two calls makes the second island start from what the first one saved.
    /// </summary>
    private static TestIsland Playing(IPreferences? saved = null)
    {
        var island = new TestIsland(preferences: saved);
        island.AddTiles(-2, 2, -2, 2);
        island.Begin(0, 0);
        return island;
    }

    /// <summary>
    /// All means something different to each method: picking it up is refused with a log line,
    /// asking for it needs the three flags together, and using it clears those still set. Using
    /// Square first shows that spending one key leaves the others.
    /// </summary>
    [Fact]
    public void A_key_of_every_shape_is_kept_apart_and_All_needs_the_three()
    {
        var island = Playing();
        var level = island.Level;
        level.pickupKey(KeysType.All);
        Assert.True(island.Host.Log.Contains("No se tiene referencia del tipo de llaveAll"), "an impossible key was not reported");
        Assert.False(level.hasRoundKey || level.hasSquareKey || level.hasTriangleKey, "picking up All set a key");

        level.pickupKey(KeysType.Round);
        level.pickupKey(KeysType.Triangle);
        Assert.False(level.doesPlayerHasKey(KeysType.All), "two keys passed for all three");
        level.pickupKey(KeysType.Square);
        Assert.True(level.doesPlayerHasKey(KeysType.All));
        level.useKey(KeysType.Square);
        Assert.True(level.doesPlayerHasKey(KeysType.Round) && !level.doesPlayerHasKey(KeysType.Square));
        level.useKey(KeysType.All);
        Assert.False(level.hasRoundKey || level.hasTriangleKey, "using All left a key");
    }

    [Fact]
    public void The_third_catapult_part_points_the_arrow_at_the_cannon()
    {
        var island = Playing();
        island.Level.pickupCannonQTEMaterial(CannonMaterials.Rope);
        island.Level.pickupCannonQTEMaterial(CannonMaterials.CannonBall);
        Assert.False(island.Arrow.pointsToUsableCannon);
        island.Level.pickupCannonQTEMaterial(CannonMaterials.Handle);
        Assert.True(island.Arrow.pointsToUsableCannon);
        Assert.True(island.Level.playerHasThisMaterial(CannonMaterials.Handle));
        // The value 9 is no defined material. It must give false and a log line instead of an
        // exception, and the logged text has no space after the number.
        Assert.False(island.Level.playerHasThisMaterial((CannonMaterials)9));
        Assert.True(island.Host.Log.Contains("El material 9no tiene bool"));
    }

    /// <summary>
    /// The cases are one coin short, exactly enough, already unlocked, and a price of 0. The last
    /// shows that 0 means there is nothing to buy, since 40 coins still start no sequence.
    /// </summary>
    [Theory]
    [InlineData(20, false, 19, false)]
    [InlineData(20, false, 20, true)]
    [InlineData(20, true, 25, false)]
    [InlineData(0, false, 40, false)]
    public void Enough_coins_give_the_collectible_once(int needed, bool alreadyUnlocked, int coins, bool sequence)
    {
        var island = Playing();
        island.Island.coinsToGetCollectible = needed;
        if (alreadyUnlocked) island.Flow.UnlockThisCollectible(island.Island.collectibleForThisLevel!);
        // Coins go in one at a time, so the total lands on the price exactly: with a price of 20,
        // it is the twentieth call that starts the cinematic.
        for (int i = 0; i < coins; i++) island.Level.addCoin(1);
        Assert.Equal(coins, island.Level.coinsGotInThisLevel);
        Assert.Equal(sequence, island.Level.coinsCollectibleObtained);
        Assert.Equal(sequence ? State.CINEMATIC : State.ON_LAND, island.Level.playerState);
        if (!sequence) return;

        // One more coin arrives while the sequence is running. Eight seconds later the hero must
        // be back on land with the collectible stored, so the extra coin may neither block the
        // ending nor leave a second sequence open.
        island.Level.addCoin(1);
        island.Seconds(8f);
        Assert.Equal(State.ON_LAND, island.Level.playerState);
        Assert.True(island.Flow.IsCollectibleUnlocked(island.Island.collectibleForThisLevel!), "the collectible was not stored");
    }

    [Fact]
    public void Pause_opens_the_menu_on_land_and_resume_restores_the_state()
    {
        var island = Playing();
        island.Level.pauseGame();
        Assert.Equal(State.PAUSE, island.Level.playerState);
        Assert.True(island.PauseMenu.ActiveSelf, "the pause menu did not open");
        Assert.False(island.Arrow.arrowVisible);
        island.Level.unpauseGame();
        Assert.Equal(State.ON_LAND, island.Level.playerState);
        Assert.False(island.PauseMenu.ActiveSelf);
        Assert.True(island.Arrow.arrowVisible);
    }

    /// <summary>
    /// The two refusals differ in the log. While the hero is hurt the refusal is reported, but
    /// before play begins it is silent, which is why the last assertion compares the log with
    /// started.
    /// </summary>
    [Theory]
    [InlineData(State.TAKING_DAMAGE, true)]
    [InlineData(State.ON_LAND, false)]
    public void Pause_is_refused_while_hurt_and_before_play_begins(State state, bool started)
    {
        var island = Playing();
        island.Level.gameStarted = started;
        island.Level.playerState = state;
        island.Level.pauseGame();
        Assert.Equal(state, island.Level.playerState);
        Assert.False(island.PauseMenu.ActiveSelf, "the pause menu opened");
        Assert.Equal(started, island.Host.Log.Contains("Solo puede pausar en tierra o barco"));
    }

    [Fact]
    public void Resuming_when_nothing_is_paused_leaves_the_state_alone()
    {
        var island = Playing();
        // A resume that set ON_LAND without checking for a pause would cut the damage state short,
        // so the state must survive the call.
        island.Level.playerState = State.TAKING_DAMAGE;
        island.Level.unpauseGame();
        Assert.Equal(State.TAKING_DAMAGE, island.Level.playerState);
    }

    /// <summary>
    /// Start works both ways, pausing and resuming, while East can only resume. The last press is
    /// made with no pause open to prove that.
    /// </summary>
    [Fact]
    public void The_controller_start_button_toggles_pause_and_back_resumes()
    {
        var island = Playing();
        Press(island, GamepadButton.Start);
        Assert.Equal(State.PAUSE, island.Level.playerState);
        Press(island, GamepadButton.Start);
        Assert.Equal(State.ON_LAND, island.Level.playerState);

        Press(island, GamepadButton.Start);
        Press(island, GamepadButton.East);
        Assert.Equal(State.ON_LAND, island.Level.playerState);
        Assert.False(island.PauseMenu.ActiveSelf);

        // The back button alone never pauses.
        Press(island, GamepadButton.East);
        Assert.Equal(State.ON_LAND, island.Level.playerState);
    }

    /// <summary>
    /// Two separate guards are tested, each alone: first the cinematic state with input on, then
    /// inactive input with the hero on land, where Start would otherwise pause.
    /// </summary>
    [Fact]
    public void The_start_button_does_nothing_in_a_cinematic_or_with_input_off()
    {
        var island = Playing();
        island.Level.playerState = State.CINEMATIC;
        Press(island, GamepadButton.Start);
        Assert.Equal(State.CINEMATIC, island.Level.playerState);

        island.Level.playerState = State.ON_LAND;
        island.Input.DeactivateInput();
        Press(island, GamepadButton.Start);
        Assert.Equal(State.ON_LAND, island.Level.playerState);
    }

    [Fact]
    public void Going_to_the_background_pauses()
    {
        var island = Playing();
        // No frame is stepped between losing focus and the check, so the pause has to happen
        // inside the focus call itself.
        island.Host.Runtime.SetFocus(false);
        Assert.Equal(State.PAUSE, island.Level.playerState);
    }

    /// <summary>
    /// With playingQTE set, pausing goes to MathManager.paused and pausedQTE instead of
    /// playerState. The state is already PAUSE before the call and must still be PAUSE after
    /// resuming, so it cannot tell whether the puzzle is paused; the flags do.
    /// </summary>
    [Fact]
    public void A_math_puzzle_inside_the_level_is_paused_and_resumed_through_its_own_flag()
    {
        var island = Playing();
        var math = new Engine.Core.GameObject("Math").AddComponent<MathManager>();
        island.Level.playerState = State.PAUSE;
        island.Level.playingQTE = true;
        island.Level.pauseGame();
        Assert.True(math.paused && island.Level.pausedQTE && island.PauseMenu.ActiveSelf);
        island.Level.unpauseGame();
        Assert.False(math.paused || island.Level.pausedQTE || island.PauseMenu.ActiveSelf);
        Assert.Equal(State.PAUSE, island.Level.playerState);
    }

    [Theory]
    [InlineData(LevelSO.Sea.Sea1, "world1")]
    [InlineData(LevelSO.Sea.Sea4, "world4")]
    [InlineData(LevelSO.Sea.Sea5, "world1")]
    public void Each_sea_has_its_music(LevelSO.Sea sea, string music)
    {
        var island = Playing();
        island.Island.sea = sea;
        island.Level.PlayLevelMusic();
        Assert.Equal(music, island.Music.lastMusicName);
    }

    [Theory]
    [InlineData("Level9", "world3")]
    [InlineData("Level12", "world4")]
    [InlineData("Level15", "world1")]
    public void A_far_sea_island_plays_its_sea_music(string island, string music)
    {
        var played = new TallyIsles.TestSupport.PlayedLevel(island);
        // The result of the wait is not checked here, because the next assertion fails with the
        // list of played sounds if the track never came.
        played.Host.StepUntil(() => played.Host.Audio.Played.Contains(music), 10f);
        Assert.Contains(music, played.Host.Audio.Played);
        // Other world tracks are ruled out as well, so an island that starts the wrong sea's music
        // and then corrects itself fails. Tracks without the "world" prefix are allowed.
        Assert.DoesNotContain(played.Host.Audio.Played, n => n.StartsWith("world", StringComparison.Ordinal) && n != music);
    }

    [Fact]
    public void A_death_without_a_spawn_point_uses_the_initial_one()
    {
        var island = Playing();
        // The hero is moved away from the start first; otherwise he would already stand at the
        // initial spawn point and the final position would prove nothing.
        island.Hero.Respawn(TestIsland.Cell(2, 2), 0);
        island.Level.LastSpawnPointGO = null;
        island.Level.movePlayerToLastSpawnPoint();
        Assert.True(island.Host.Log.Contains("LastSpawnPoint es null buscando el initialSpawnPoint de este nivel"));
        Assert.Equal(1, island.Level.deaths);
        Assert.Equal(island.Spawn.Transform.Position, island.Hero.groundedPosition);
    }

    /// <summary>
    /// The gem and the cinematic flag are set as soon as PlayerWon returns, while the coins and the
    /// menu scene are checked after 0.2 seconds. The second island shares the saved preferences, so
    /// it finds the gem already unlocked and must not ask for the cinematic again.
    /// </summary>
    [Fact]
    public void Winning_hands_over_the_coins_and_a_second_win_gives_no_gem_cinematic()
    {
        var saved = new MemoryPreferences();
        var island = Playing(saved);
        island.Level.setCoinTo(7);
        island.Level.PlayerWon();
        Assert.True(island.Flow.showGiveGemCinematic);
        Assert.True(island.Flow.IsGemUnlocked(island.Island.gemForThisLevel!));
        island.Seconds(0.2f);
        Assert.Equal(7, island.Flow.coinsGatheredFromFinishedLevel);
        Assert.Equal(SceneNames.Menu, island.Host.Runtime.Scenes.ActiveScene.Name);

        var again = Playing(saved);
        again.Level.PlayerWon();
        Assert.False(again.Flow.showGiveGemCinematic, "a gem already won was given again");
    }

    [Fact]
    public void Leaving_from_the_pause_menu_banks_nothing()
    {
        var island = Playing();
        island.Level.setCoinTo(12);
        island.Level.pauseGame();
        // The level holds 12 coins at this point, so the 0 read later shows that they were dropped
        // on leaving and not merely never collected.
        island.Level.exitGameFromPauseMenu();
        island.Seconds(0.2f);
        Assert.Equal(0, island.Flow.coinsGatheredFromFinishedLevel);
        Assert.False(island.Flow.IsGemUnlocked(island.Island.gemForThisLevel!), "leaving gave the gem");
    }

    [Fact]
    public void A_level_starts_by_building_waiting_placing_the_hero_and_playing_the_intro()
    {
        var island = new TestIsland(buildFromMap: true, followCamera: true);
        island.AddTiles(-1, 1, -1, 1, floor: 1);
        island.Spawn.Transform.Position = TestIsland.Cell(1, 1, 1);
        island.SpawnTile.floor = 1;
        island.Host.Step();
        Assert.False(island.HeroObject.ActiveSelf, "the hero shows while the island is built");
        Assert.True(LevelLoader.loadInGame);
        island.Frames(10);
        Assert.Equal(State.CINEMATIC, island.Level.playerState);

        // The test plays the loader's part here. Until this flag is raised the level stays in the
        // waiting cinematic, and one step afterwards the hero already stands on the spawn tile,
        // floor included.
        LevelLoader.levelIsLoaded = true;
        island.Host.Step();
        Assert.Equal(1, island.Hero.floor);
        Assert.Equal(TestIsland.Cell(1, 1, 1), island.Hero.groundedPosition);
        island.Seconds(2.05f);
        Assert.False(LevelLoader.levelIsLoaded, "the loaded flag was not cleared");
        Assert.Equal("world2", island.Music.lastMusicName);
        Assert.True(island.HeroObject.ActiveSelf, "the intro did not show the hero");
        // The state is ON_LAND for a moment before the intro turns it back to CINEMATIC, 0.3
        // seconds later at the latest. ON_LAND alone is therefore no proof that the intro is over,
        // and the end of the test checks gameStarted too.
        Assert.Equal(State.ON_LAND, island.Level.playerState);
        island.Seconds(0.3f);
        Assert.Equal(State.CINEMATIC, island.Level.playerState);
        Assert.Equal(EstadosInput.REPOSO, island.Input.getInputState());

        island.Seconds(4f);
        Assert.Equal(State.ON_LAND, island.Level.playerState);
        Assert.True(island.Level.gameStarted);
        Assert.Equal(0, island.Level.coinsGotInThisLevel);
    }

    [Fact]
    public void Skipping_the_intro_puts_the_camera_on_the_hero_and_starts_play()
    {
        var island = new TestIsland(buildFromMap: true);
        island.AddTile(0, 0);
        island.Host.Step();
        LevelLoader.levelIsLoaded = true;
        island.Seconds(3f);
        Assert.Equal(State.CINEMATIC, island.Level.playerState);
        island.Level.skipIntroLevelCinematic();
        Assert.Equal(State.ON_LAND, island.Level.playerState);
        Assert.True(island.Level.gameStarted);
        // The size on land the intro would have ended on, so the sailing zoom later starts from it.
        Assert.Equal(island.Zoom.cameraBaseSize, island.Camera.OrthographicSize);
        Assert.Equal(5f, island.Camera.OrthographicSize);
        Assert.Equal(island.Hero.transform.Position.Y + island.Follow.yOffset, island.Camera.transform.Position.Y, 4);
        // Waits longer than the rest of the intro would take. If skipping left it running, it
        // could still take the state or the camera away from the player.
        island.Seconds(5f);
        Assert.Equal(State.ON_LAND, island.Level.playerState);
    }

    /// <summary>
    /// With a MapCenter the widest view comes from its cameraSizeOnCenter, 12 here. Without one the
    /// test supplies an object named Water instead and expects a size of 15.
    /// </summary>
    [Theory]
    [InlineData(true, 12f)]
    [InlineData(false, 15f)]
    public void The_first_island_intro_tours_from_the_chest_over_the_centre_and_back_to_the_hero(bool withCentre, float centreSize)
    {
        var island = new TestIsland(buildFromMap: true);
        island.AddTile(0, 0);
        island.Flow.isInInitialGameFlowTutorial = true;
        new Engine.Core.GameObject("Chest") { Tag = TagManager.TagChest }.Transform.Position = new Vector3(4f, 6f, 0f);
        if (withCentre)
        {
            var centre = new Engine.Core.GameObject("MapCenter") { Tag = TagManager.TagMapCenter };
            centre.Transform.Position = new Vector3(1f, 3f, 0f);
            centre.AddComponent<Game.Level.Decorations.MapCenter>().cameraSizeOnCenter = centreSize;
        }
        else
        {
            new Engine.Core.GameObject("Water").Transform.Position = new Vector3(-1f, 2f, 0f);
        }
        island.Host.Step();
        LevelLoader.levelIsLoaded = true;
        float largest = 0f;
        Assert.True(island.Host.StepUntil(() =>
        {
            // The widest view occurs in the middle of the tour and is gone by the end, when the
            // size is 5 again, so the maximum is collected on each check of the condition.
            largest = MathF.Max(largest, island.Camera.OrthographicSize);
            return island.Level.gameStarted;
        }, 15f), "the tour never ended");
        Assert.Equal(centreSize, largest, 3);
        Assert.Equal(5f, island.Camera.OrthographicSize, 3);
        Assert.Equal(State.ON_LAND, island.Level.playerState);
    }

    [Fact]
    public void The_camera_trip_to_a_distant_effect_runs_its_action_once_and_comes_back()
    {
        var island = Playing();
        int runs = 0;
        island.Level.moveCameraToAndBackAgain(Vector2.Zero, new Vector2(3f, 0f), () => runs++, 1);
        island.Host.Step();
        Assert.Equal(State.CINEMATIC, island.Level.playerState);
        island.Seconds(1.5f);
        Assert.Equal(1, runs);
        Assert.Equal(3f, island.Camera.transform.Position.X, 1);
        Assert.True(island.Host.StepUntil(() => island.Level.playerState == State.ON_LAND, 3f), "the camera never came back");
        // Counted again after the return, because an action tied to both legs of the trip would
        // have run a second time by now.
        Assert.Equal(1, runs);
        Assert.True(island.Camera.transform.Position.X < 0.2f, $"the camera stayed at {island.Camera.transform.Position}");
    }

    /// <summary>
    /// Holds the button for one frame and releases it for the next. Without the released frame, two
    /// presses in a row would look like one long hold and the second would not register.
    /// </summary>
    private static void Press(TestIsland island, GamepadButton b)
    {
        island.Keys.SetPad(b, true);
        island.Host.Step();
        island.Keys.SetPad(b, false);
        island.Host.Step();
    }
}
