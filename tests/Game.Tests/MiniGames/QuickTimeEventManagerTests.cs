/*
 * Checks what the mini-game manager does for its screens alike: opening one in front of the
 * camera, pausing the hero, closing it unwon and sizing it to the view. Each test builds its own
 * table on the large island, opens a kind through it and reads the manager's transform, the open
 * kind and the hero's state. Closing has to give the hero back to ON_LAND and leave the completion
 * count at zero.
 */
using System.Numerics;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.MiniGames;
using TallyIsles.Game.Player;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.MiniGames;

public class QuickTimeEventManagerTests
{
    [Theory]
    [InlineData(QuickTimeEvents.Manivela)]
    [InlineData(QuickTimeEvents.ThrowStones)]
    [InlineData(QuickTimeEvents.Cannon)]
    public void Each_mini_game_opens_alone_in_front_of_the_camera_and_holds_the_hero(QuickTimeEvents kind)
    {
        using var t = new MiniGameTable();
        t.Open(kind, 1, 1, 1);
        Assert.Equal(kind, t.Manager.OpenMiniGame);
        Assert.Equal(State.PAUSE, t.HeroState);
        var cam = t.Camera.transform.Position;
        var at = t.Manager.transform.Position;
        Assert.True(Vector2.Distance(new Vector2(cam.X, cam.Y), new Vector2(at.X, at.Y)) < 1e-3f, "the screen is not in front of the camera");
        // The screen sits five units further along z than the camera, while x and y match it to
        // within a thousandth.
        Assert.Equal(cam.Z + 5f, at.Z, 3);
        int open = 0;
        foreach (var s in new[] { t.Manager.manivelaQTWGO, t.Manager.stonesQTWGO, t.Manager.cannonQTWGO }) open += s!.activeSelf ? 1 : 0;
        Assert.Equal(1, open);
    }

    [Theory]
    [InlineData(QuickTimeEvents.Manivela)]
    [InlineData(QuickTimeEvents.ThrowStones)]
    [InlineData(QuickTimeEvents.Cannon)]
    public void The_close_button_clicked_leaves_the_mini_game_unwon_and_it_can_be_opened_again(QuickTimeEvents kind)
    {
        using var t = new MiniGameTable();
        t.Open(kind, 1, 1, 1);
        var screen = kind switch
        {
            QuickTimeEvents.Manivela => t.Manager.manivelaQTWGO!,
            QuickTimeEvents.ThrowStones => t.Manager.stonesQTWGO!,
            _ => t.Manager.cannonQTWGO!,
        };
        t.Click(t.CloseButton(screen));
        Assert.Equal(QuickTimeEvents.None, t.Manager.OpenMiniGame);
        Assert.Equal(State.ON_LAND, t.HeroState);
        // A won stone game runs the object's action only some three seconds after the hit, so four
        // seconds pass before a count of zero proves that none is pending.
        t.Seconds(4f);
        Assert.Equal(0, t.Completions);
        Assert.Empty(t.Announced);
        t.Open(kind, 1, 1, 1);
        Assert.Equal(kind, t.Manager.OpenMiniGame);
    }

    [Fact]
    public void The_back_key_closes_the_mini_game_without_opening_the_pause_menu()
    {
        using var t = new MiniGameTable();
        t.Open(QuickTimeEvents.ThrowStones, 1, 1, 1);
        t.Tap(Key.Escape);
        Assert.Equal(QuickTimeEvents.None, t.Manager.OpenMiniGame);
        // Two more frames give a pause menu answering the same key press time to show up as a hero
        // state other than ON_LAND.
        t.Step(2);
        Assert.Equal(State.ON_LAND, t.HeroState);
    }

    [Fact]
    public void A_kind_that_is_no_mini_game_only_says_so()
    {
        using var t = new MiniGameTable();
        t.Open(QuickTimeEvents.None);
        Assert.True(t.Level.Host.Log.Contains("No se ha detectado gameobejct para el QTE None"));
        Assert.Equal(QuickTimeEvents.None, t.Manager.OpenMiniGame);
        Assert.Equal(State.ON_LAND, t.HeroState);
    }

    [Fact]
    public void The_screen_follows_a_settling_camera_for_its_first_second_only()
    {
        using var t = new MiniGameTable();
        // The test moves the camera itself, as a pan still settling would.
        CameraFollow.Instance!.activeFollow = false;
        var cam = t.Camera.transform;
        // Called on the manager directly, because the table's Open steps 20 frames and the camera
        // has to move from the first one.
        t.Manager.activateQTE(QuickTimeEvents.Manivela, null);
        for (int i = 0; i < 30; i++)
        {
            // Thirty frames take half a second and move the camera 1.5 units across and 0.6 up,
            // with the screen expected to keep up.
            cam.Position += new Vector3(0.05f, 0.02f, 0f);
            t.Step();
        }
        var p = t.Manager.transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(cam.Position.X, cam.Position.Y)) < 1e-3f, "the screen lost the moving camera");
        // Together with the half second already spent this passes the first second, so the
        // two-unit jump that follows must leave the screen where it is.
        t.Seconds(1f);
        var settled = t.Manager.transform.Position;
        cam.Position += new Vector3(2f, 0f, 0f);
        t.Step(5);
        Assert.Equal(settled, t.Manager.transform.Position);
    }

    [Fact]
    public void The_screens_keep_their_share_of_the_view_at_any_zoom()
    {
        using var t = new MiniGameTable();
        // Set before opening, so the screen is scaled for this zoom: a size of 10 gives a scale of
        // 2, one fifth of it.
        t.Camera.OrthographicSize = 10f;
        t.Open(QuickTimeEvents.Cannon);
        Assert.Equal(2f, t.Manager.transform.LocalScale.X, 3);
    }
}
