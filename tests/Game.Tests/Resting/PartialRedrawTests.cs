using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Tests.WorldMenu;

namespace TallyIsles.Game.Tests.Resting;

/// <summary>
/// The part of the shipped menu that is drawn again while only its map button's shine moves: that button, not the
/// window; and the whole window once the view itself changes.
/// </summary>
public sealed class PartialRedrawTests
{
    private readonly HeadlessHost _host;
    private readonly ShineEffect _shine;
    private readonly DirtyRegion _region = new();

    public PartialRedrawTests()
    {
        var menu = new MenuFixture().OpenMenu(() => DataManager.Age = 8);
        _host = menu.Game.Host;
        _shine = GameObject.FindObjectOfType<ShineEffect>()!;
        Assert.NotNull(_shine);
        // Between two sweeps: the menu stands still, and the last frame drawn is the one the next is laid over.
        Assert.True(_host.StepUntil(() => _shine.currentPercentage > -0.5f, 5f), "the map button should shine");
        Assert.True(_host.StepUntil(() => _shine.currentPercentage <= -0.5f, 5f), "the shine should end its sweep");
        _host.StepSeconds(0.2f);
        Compare(LastFrame);
    }

    private DrawCommand[] LastFrame => _host.Renderer.LastFrame.ToArray();

    private void Compare(DrawCommand[] commands, Vector2? camera = null) =>
        _region.Compare(new RenderFrame(commands, camera ?? _host.Renderer.LastCameraPosition, _host.Renderer.LastOrthographicSize, Color.Black),
            _host.Runtime.ScreenWidth, _host.Runtime.ScreenHeight, _host.Renderer);

    /// <summary>Steps until the band is half-way over the button, and returns that frame.</summary>
    private DrawCommand[] MidSweep()
    {
        Assert.True(_host.StepUntil(() => _shine.currentPercentage > 0.5f, 5f), "the next sweep should come");
        return LastFrame;
    }

    [Fact]
    public void A_frame_where_only_the_shine_moved_is_drawn_again_over_its_button_alone()
    {
        var frame = MidSweep();
        Compare(frame);
        Assert.False(_region.Whole, "the shine alone should not make the whole window be drawn again");
        // The icon the shine sweeps, from the window's top-left corner: its rectangle, and a few pixels more for smoothed edges.
        var icon = _shine.GetComponent<RectTransform>()!.ScreenRect;
        float top = _host.Runtime.ScreenHeight - icon.YMax;
        Assert.InRange(_region.X, icon.X - DirtyRegion.Margin - 1, icon.X);
        Assert.InRange(_region.Y, top - DirtyRegion.Margin - 1, top);
        Assert.InRange(_region.X + _region.Width, icon.XMax, icon.XMax + DirtyRegion.Margin + 1);
        Assert.InRange(_region.Y + _region.Height, top + icon.Height, top + icon.Height + DirtyRegion.Margin + 1);

        Compare(frame);
        Assert.True(_region.Empty, "the same frame again differs nowhere");
    }

    [Fact]
    public void A_moved_camera_or_a_new_picture_over_the_window_makes_the_frame_whole()
    {
        var frame = MidSweep();
        Compare(frame, _host.Renderer.LastCameraPosition + new Vector2(0.01f, 0f));
        Assert.True(_region.Whole, "the camera moved");

        Compare(frame);
        var cover = new DrawCommand
        {
            Kind = DrawKind.Sprite, Space = DrawSpace.Screen, Texture = frame.First(c => c.Texture is not null).Texture,
            Size = new Vector2(_host.Runtime.ScreenWidth, _host.Runtime.ScreenHeight), Color = Color.White, Owner = new object(),
        };
        Compare([.. frame, cover]);
        Assert.True(_region.Whole, "a picture over the whole window came");
        Assert.Equal((0, 0, _host.Runtime.ScreenWidth, _host.Runtime.ScreenHeight), (_region.X, _region.Y, _region.Width, _region.Height));
    }
}
