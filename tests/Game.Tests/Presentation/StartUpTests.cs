/*
 * Runs the game's start headlessly and checks what a player would see and hear up to the menu.
 * Each test sets up the screen, sound or input, loads a scene through the fixture's host, and
 * steps simulated time. It then reads the outcome from the recorded frame, the list of played
 * sounds or the active scene. State such as the screen size or the sound setting is set before the
 * scene loads, so that the scene starts with it.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.Play;

namespace TallyIsles.Game.Tests.Presentation;

/// <summary>The boot scene, the logo's sound and the intro, as a player's start runs them.</summary>
public sealed class StartUpTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from its
    /// own fixture.
    /// </summary>
    private readonly GameFlowFixture _game = new();

    [Fact]
    public void The_first_frame_shows_the_logo_and_company_takes_over_behind_a_closed_curtain()
    {
        _game.Host.LoadScene(GameSetup.FirstScene);
        _game.Host.Step();
        bool logo = false;
        // Only a textured sprite wider than 200 units counts, so plain fills and small pictures
        // can't pass for the logo.
        foreach (var c in _game.Host.Renderer.LastFrame)
            logo |= c.Kind == DrawKind.Sprite && c.Texture is not null && c.Size.X > 200f;
        Assert.True(logo, "the first frame should draw the logo's picture");

        Assert.True(_game.StepUntilScene(SceneNames.Company, 3f), $"the boot should hand over to company, is in {_game.ActiveScene}");
        // The 3 seconds above only bound the wait; this range also fails a boot that hands over
        // before 2 seconds.
        Assert.InRange(Time.UnscaledTime, 2f, 2.6f);
        Assert.True(CurtainsManager.Instance!.IsShown, "company should come up behind the curtain");
        Assert.True(_game.StepUntilScene(SceneNames.Cinematica, 1.5f), "a first start should go on to the intro");
        _game.Host.StepSeconds(0.8f);
        Assert.False(CurtainsManager.Instance.IsShown, "the curtain should have opened on the intro");
        Assert.Equal("math", MusicManager.Instance!.lastMusicName);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_boot_scene_takes_over_the_windows_first_picture_on_the_same_pixels(int width, int height)
    {
        _game.Host.Runtime.ScreenWidth = width;
        _game.Host.Runtime.ScreenHeight = height;
        _game.Host.LoadScene(SceneNames.Boot);
        // A step of zero seconds draws the scene before any time has passed in it, which is the
        // moment it replaces the first picture.
        _game.Host.Step(0f);
        // Several sprites may use this picture, so the widest is taken; null means that none was
        // drawn.
        DrawCommand? logo = null;
        foreach (var c in _game.Host.Renderer.LastFrame)
            if (c.Kind == DrawKind.Sprite && c.Texture?.Path.EndsWith("Presentation.png") == true && (logo is null || c.Size.X > logo.Value.Size.X)) logo = c;
        Assert.True(logo is not null, "the first frame should draw the logo");
        // Flipping needs the top edge: at height 720, a position Y of 360, pivot 0.5 and size 200
        // give 720 - 360 - 0.5 * 200 = 260 from the top.
        var l = logo.Value;
        // The command is in screen units from the bottom-left; the picture is placed from the top-left.
        var drawn = new Rect(l.Position.X - l.Pivot.X * l.Size.X, height - l.Position.Y - (1f - l.Pivot.Y) * l.Size.Y, l.Size.X, l.Size.Y);
        // The expected place is worked out from the window size and the sprite's source size in
        // its texture, not from the drawn command.
        var painted = StartPicture.ScreenRect(width, height, l.Source.Width, l.Source.Height);
        Assert.True(Math.Abs(drawn.X - painted.X) < 1f && Math.Abs(drawn.Y - painted.Y) < 1f &&
                    Math.Abs(drawn.Width - painted.Width) < 1f && Math.Abs(drawn.Height - painted.Height) < 1f,
            $"the boot scene draws the logo at {drawn}, the first picture at {painted}");
        bool background = false;
        foreach (var c in _game.Host.Renderer.LastFrame)
            background |= c.Color == Color.FromHex(StartPicture.Background) && c.Size.X >= width - 1f && c.Size.Y >= height - 1f;
        Assert.True(background, "the logo's warm background should fill the window, as in the first picture");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_logo_sings_only_with_the_sound_on_and_its_sound_goes_seven_seconds_in(bool soundOn)
    {
        DataManager.Music = soundOn;
        _game.Host.LoadScene(SceneNames.Boot);
        _game.Host.StepSeconds(3f);
        Assert.Equal(soundOn, _game.Host.Audio.Played.Contains("logo"));
        Assert.Equal(soundOn, _game.Host.Audio.Played.Contains("logo voice"));
        Assert.NotNull(GameObject.Find("LogoSound"));
        // 3 + 4.2 makes 7.2 seconds, just past the seven the object lives. It is found at 3
        // seconds in both cases, so a muted start keeps it too.
        _game.Host.StepSeconds(4.2f);
        Assert.Null(GameObject.Find("LogoSound"));
        Assert.True(_game.Host.Device.KeepScreenAwake, "the screen should be kept awake");
    }

    [Fact]
    public void The_intro_is_skipped_with_Cancel_and_without_the_lasting_managers_goes_to_company_first()
    {
        // Loading the intro directly leaves out the scenes before it, so the first step turns to
        // company, which then leads back to the intro.
        _game.Host.LoadScene(SceneNames.Cinematica);
        _game.Host.Step();
        Assert.Equal(SceneNames.Company, _game.ActiveScene);

        Assert.True(_game.StepUntilScene(SceneNames.Cinematica, 2f));
        _game.Host.StepSeconds(2f);
        _game.Host.InputBackend.SetKey(Key.Escape, true);
        // One step takes in the key press, and another leaves room for the scene change.
        _game.Host.Step();
        _game.Host.Step();
        Assert.Equal(SceneNames.Menu, _game.ActiveScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_intro_is_skipped_by_a_click_or_a_tap(bool tap)
    {
        _game.Host.LoadScene(SceneNames.Cinematica);
        _game.Host.Step();
        Assert.True(_game.StepUntilScene(SceneNames.Cinematica, 2f));
        _game.Host.StepSeconds(2f);
        var at = new System.Numerics.Vector2(400f, 300f);
        if (tap) _game.Host.InputBackend.SetTouches(new RawTouch(3, at));
        else _game.Host.InputBackend.SetMouse(at, true);
        _game.Host.Step();
        // Letting go between the two steps makes the input a whole click or tap rather than a held
        // press.
        _game.Host.InputBackend.ReleaseAll();
        _game.Host.Step();
        Assert.True(_game.ActiveScene == SceneNames.Menu, $"a {(tap ? "tap" : "click")} on the intro should lead to the menu, is in {_game.ActiveScene}");
    }
}
