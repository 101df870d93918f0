/*
 * Closes and opens the curtains over a running headless game and checks what gets through, which
 * action runs and what is shown and heard. Each test fetches the curtains through Curtains(),
 * starts a closing with an optional action, and then steps the clock, since nothing moves between
 * steps. A small component in the scene records the input that reaches ordinary game code.
 */
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.Play;

namespace TallyIsles.Game.Tests.Presentation;

/// <summary>The shipped curtains, made as the game makes them, over a headless game.</summary>
public sealed class CurtainsTests
{
    private readonly GameFlowFixture _game = new();

    /// <summary>
    /// Loads a scene, makes the lasting managers and steps once, so the curtains have had a frame
    /// before a test uses them.
    /// </summary>
    private CurtainsManager Curtains()
    {
        _game.Host.LoadScene(GameFlowFixture.Elsewhere);
        CompanySceneBuilder.CreateLastingManagers();
        _game.Host.Step();
        return CurtainsManager.Instance!;
    }

    [Fact]
    public void While_the_curtain_covers_the_screen_no_key_or_touch_reaches_the_game_and_after_it_opens_they_do()
    {
        var curtains = Curtains();
        var pressed = 0;
        var watcher = new GameObject("Watcher").AddComponent<PressWatcher>();
        watcher.onPress = () => pressed++;

        curtains.ActivateCurtainsAndDo(null);
        _game.Host.Step();
        // Key and mouse go down once the closing has begun and stay down for the whole second, so
        // the cover must hold from the closing on and not just when shut.
        _game.Host.InputBackend.SetKey(Key.Enter, true);
        _game.Host.InputBackend.SetMouse(new System.Numerics.Vector2(300, 300), true);
        _game.Host.StepSeconds(1f);
        Assert.True(curtains.curtainsAreClosed, "the curtain should have covered the screen");
        Assert.Equal(0, pressed);
        Assert.Equal(0, watcher.touches);

        // GetButtonDown reports the moment a key goes down. Without letting go first, the Enter
        // pressed below would count as still held and give no new press.
        _game.Host.InputBackend.ReleaseAll();
        curtains.OpenCurtains();
        _game.Host.StepSeconds(0.8f);
        Assert.False(curtains.IsShown, "the opened curtain should be hidden");
        _game.Host.InputBackend.SetKey(Key.Enter, true);
        _game.Host.InputBackend.SetMouse(new System.Numerics.Vector2(300, 300), true);
        _game.Host.Step();
        // Exactly one: the press made under the curtain must not be delivered late.
        Assert.Equal(1, pressed);
        Assert.True(watcher.touches > 0, "a touch after the curtain opened should reach the game");
    }

    [Fact]
    public void A_second_close_abandons_the_first_ones_action()
    {
        var curtains = Curtains();
        var ran = new List<string>();
        curtains.ActivateCurtainsAndDo(() => ran.Add("first"));
        // After 0.2 s the first closing is still under way, so its action has not run when the
        // second call replaces it.
        _game.Host.StepSeconds(0.2f);
        curtains.ActivateCurtainsAndDo(() => ran.Add("second"));
        _game.Host.StepSeconds(1.5f);
        Assert.Equal(new[] { "second" }, ran);
    }

    [Fact]
    public void The_way_into_a_level_shows_the_villain_casting_and_plays_the_loading_sounds_without_waiting_for_them()
    {
        var curtains = Curtains();
        // A value below the clock's start: if the action never runs, the difference is negative
        // and falls outside the range.
        float closedAt = -1f;
        curtains.ActivateCurtainsWithSceneAndDo(() => closedAt = Time.UnscaledTime);
        // No step lies between the call and this reading, so both have the same time.
        float start = Time.UnscaledTime;
        _game.Host.StepSeconds(1f);

        // The action comes about half a second in, long before the sounds are through; they are
        // checked after four more seconds.
        Assert.InRange(closedAt - start, 0.4f, 0.7f);
        Assert.True(curtains.loadingScene!.activeSelf && !curtains.imageToRotate!.GameObject.activeSelf, "the villain, not the wheel, should show");
        Assert.True(curtains.villianAnimator!.GetCurrentStateInfo(0).Name == CurtainsManager.VillainHechizo, "the villain should be casting his spell");
        _game.Host.StepSeconds(4f);
        string[] sounds = ["loading music", "loading gem", "loading laught", "loading seagull", "loading seagull"];
        // Order and repeats count, so the seagull has to be heard twice, at the end. The names
        // must match those played letter for letter.
        Assert.Equal(sounds, _game.Host.Audio.Played.Where(n => n.StartsWith("loading", StringComparison.Ordinal)));
    }

    private sealed class PressWatcher : Component
    {
        public Action? onPress;
        public int touches;

        protected override void Update()
        {
            if (Input.GetButtonDown("Action")) onPress?.Invoke();
            // Touches add up frame by frame while a finger is down, so tests compare them with
            // zero and not with an exact number. The mouse button counts as a touch here.
            touches += Input.TouchCount;
        }
    }
}
