/*
 * Plays Level2 from land to boat and checks that the camera's size stays 5 on land, even right
 * beside the dock, and becomes 6 after boarding. The test only steers, presses Enter and steps the
 * host; the game itself moves the camera.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;
using State = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Tests.Sea;

public class SailingZoomTests
{
    [Fact]
    public void The_large_islands_own_camera_zooms_out_from_its_land_size_to_the_sailing_size_when_the_hero_boards()
    {
        var level = new PlayedLevel("Level2", captureLog: true);
        var host = level.Host;
        var cam = Camera.Main!;
        var home = GameObject.FindObjectsOfType<Dock>().Single(d => d.isBoatOnThisDock);
        var zoom = cam.GetComponent<ZoomCameraEffect>()!;
        host.StepSeconds(1f);
        Assert.Equal(5f, cam.OrthographicSize);
        Assert.Equal(5f, zoom.cameraBaseSize);

        var dock = new System.Numerics.Vector2(home.transform.Position.X, home.transform.Position.Y);
        Assert.True(KeySteering.SteerTo(host, () => level.Hero.groundedPosition, dock, 0.4f, 10f), "the hero never reached the dock");
        Assert.Equal(5f, cam.OrthographicSize);
        KeySteering.Press(host, Key.Enter);
        Assert.True(host.StepUntil(() => level.Level.playerState == State.ON_BOAT, 5f), "the hero never got on board");
        // Being on board does not mean the zoom has ended, and the next check wants exactly 6, so
        // it gets time to finish.
        host.StepSeconds(1.2f);
        Assert.Equal(6f, cam.OrthographicSize);

    }
}
