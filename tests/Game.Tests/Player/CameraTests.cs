/*
 * Covers the camera side of the game: the follow movement towards the hero, the zoom between
 * walking and sailing sizes, and HUD elements pinned to the screen border. The tests set a known
 * camera state, step simulated time and compare positions and sizes.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Player;
using TallyIsles.TestSupport;

namespace TallyIsles.Game.Tests.Player;

public class CameraTests
{
    [Fact]
    public void The_camera_closes_half_the_distance_to_the_hero_in_about_a_third_of_a_second()
    {
        var island = new TestIsland(followCamera: true);
        island.AddTiles(0, 6, 0, 0);
        island.Begin(0, 0);
        island.Follow.yOffset = 0f;
        island.Camera.transform.Position = new Vector3(0f, 0f, -10f);
        // With the offset at 0 and the camera at x 0, half way to the hero is x 2; the test allows
        // 0.1 either side.
        island.Hero.Respawn(new Vector3(4f, 0f, 0f), 0);
        island.Seconds(0.35f);
        float x = island.Camera.transform.Position.X;
        Assert.True(x > 1.9f && x < 2.1f, $"after 0.35 s the camera was at x {x}, not half way to 4");
        Assert.Equal(-10f, island.Camera.transform.Position.Z);
    }

    [Fact]
    public void A_zoom_out_started_during_a_zoom_in_ends_at_the_sailing_size_in_a_second()
    {
        var island = new TestIsland();
        island.AddTile(0, 0);
        island.Begin(0, 0);
        island.Camera.OrthographicSize = 7f;
        island.Zoom.zoomInCamera();
        island.Seconds(0.5f);
        float mid = island.Camera.OrthographicSize;
        Assert.True(mid < 7f && mid > 5f, $"the zoom in did not move: {mid}");
        island.Zoom.zoomOutCamera();
        island.Seconds(0.5f);
        Assert.NotEqual(6f, island.Camera.OrthographicSize);
        // Together with the 0.5 seconds before, this makes 1.02 seconds, just past the one second
        // a zoom out may take even when it interrupts a zoom in.
        island.Seconds(0.52f);
        Assert.Equal(6f, island.Camera.OrthographicSize);
        Assert.False(island.Zoom.zoom);
    }

    [Fact]
    public void A_pinned_element_keeps_its_border_distance_in_proportion_to_the_zoom()
    {
        var island = new TestIsland();
        island.AddTile(0, 0);
        var go = new GameObject("Coins");
        var snap = go.AddComponent<BorderSnap>();
        snap._side = BorderSnap.Side.right;
        snap._height = BorderSnap.Height.top;
        island.Begin(0, 0);
        var cam = island.Camera.transform.Position;
        Assert.Equal(cam.X + 5f - 1f, go.Transform.Position.X, 4);
        Assert.Equal(cam.Y + 5f - 1f, go.Transform.Position.Y, 4);

        island.Zoom.zoomOutCamera();
        island.Seconds(1.1f);
        // The margin grows with the view: 1 unit at size 5 becomes 1 × 6 / 5 = 1.2 at size 6, and
        // the element's scale follows.
        Assert.Equal(cam.X + 6f - 1.2f, go.Transform.Position.X, 4);
        Assert.Equal(cam.Y + 6f - 1.2f, go.Transform.Position.Y, 4);
        Assert.Equal(1.2f, go.Transform.LocalScale.X, 4);
    }
}
