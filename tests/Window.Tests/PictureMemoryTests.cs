using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;
using TallyIsles.Desktop.Backends;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.TestSupport;

namespace TallyIsles.Window.Tests;

/// <summary>The window's renderer keeps in video memory only the pictures the scene on screen draws.</summary>
public class PictureMemoryTests
{
    [SkippableFact]
    public void A_picture_is_decoded_when_first_drawn_let_go_by_a_scene_that_does_not_draw_it_and_drawn_again_when_shown()
    {
        InWindow((renderer, content) =>
        {
            var chart = renderer.LoadTexture(Path.Combine(content, "Sprites", "sea_chart.png"))!;
            var tiles = renderer.LoadTexture(Path.Combine(content, "BuildAtlas", "Tiles.png"))!;
            Assert.Equal(0, renderer.PicturesInVideoMemory);

            Draw(renderer, chart, tiles);
            Assert.Equal(2, renderer.PicturesInVideoMemory);

            // The next scene draws the tiles only: the chart goes, the tiles stay.
            renderer.SceneLoaded();
            Draw(renderer, tiles);
            Assert.Equal(1, renderer.ReleaseUndrawn(now: true));
            Assert.Equal(1, renderer.PicturesInVideoMemory);

            // Shown again, the chart comes back from its file and is really drawn.
            renderer.CaptureNextFrame = true;
            Draw(renderer, chart);
            Assert.Equal(2, renderer.PicturesInVideoMemory);
            AssertChartShows(renderer, "came back blank");
        });
    }

    [SkippableFact]
    public void Pictures_asked_for_while_a_scene_is_built_are_decoded_meanwhile_and_their_first_frame_only_uploads_them()
    {
        InWindow((renderer, content) =>
        {
            var tiles = renderer.LoadTexture(Path.Combine(content, "BuildAtlas", "Tiles.png"))!;
            var chart = renderer.LoadTexture(Path.Combine(content, "Sprites", "sea_chart.png"))!;
            renderer.SceneLoaded();
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); !renderer.DecodesFinished && waited.Elapsed.TotalSeconds < 30;)
                Thread.Sleep(10);
            Assert.True(renderer.DecodesFinished, "the pictures were not decoded in the background");
            renderer.TakePictureWork();

            // The tiles drawn in the world (shrunk by the camera, so with smaller copies), the chart over them.
            renderer.CaptureNextFrame = true;
            Draw(renderer, (tiles, DrawSpace.World), (chart, DrawSpace.Screen));
            var work = renderer.TakePictureWork();
            Assert.Equal((2, 0, 0.0), (work.Count, work.Waited, work.Mipmaps));
            Assert.Equal(2, renderer.PicturesInVideoMemory);
            AssertChartShows(renderer, "was drawn blank");
        });
    }

    [SkippableFact]
    public void A_picture_asked_for_ahead_of_need_is_ready_and_in_video_memory_before_its_first_frame_and_kept_from_the_release()
    {
        InWindow((renderer, content) =>
        {
            // The mini-games' sheet, asked for with the island, is let go undrawn, as on an island before the hero
            // comes near a mini-game.
            var tiles = renderer.LoadTexture(Path.Combine(content, "BuildAtlas", "Tiles.png"))!;
            var sheet = renderer.LoadTexture(Path.Combine(content, "BuildAtlas", "MiniGames.png"))!;
            renderer.SceneLoaded();
            Draw(renderer, tiles);
            renderer.ReleaseUndrawn(now: true);
            Assert.False(renderer.IsReady(sheet));

            renderer.Prepare(sheet);
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); !renderer.DecodesFinished && waited.Elapsed.TotalSeconds < 30;)
                Thread.Sleep(10);
            Assert.True(renderer.IsReady(sheet), "the prepared picture was not decoded in the background");
            // Frames of play that do not draw it put it in video memory, a slice each; a release meanwhile keeps it.
            Draw(renderer, tiles);
            renderer.ReleaseUndrawn(now: true);
            for (int frame = 0; frame < 100 && renderer.PicturesInVideoMemory < 2; frame++) Draw(renderer, tiles);
            Assert.Equal(2, renderer.PicturesInVideoMemory);
            renderer.TakePictureWork();

            // Its first frame neither waits for its pixels nor uploads it.
            Draw(renderer, tiles, sheet);
            var work = renderer.TakePictureWork();
            Assert.Equal((0, 0), (work.Count, work.Waited));
            renderer.CaptureNextFrame = true;
            Draw(renderer, sheet);
            AssertShows(renderer, "the sliced sheet was drawn blank");
        });
    }

    private static void InWindow(Action<RaylibRenderBackend, string> test)
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "Tally Isles pictures");
        try
        {
            using var renderer = new RaylibRenderBackend();
            test(renderer, Runtime.DefaultContentRoot());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The captured frame shows the chart in the window's middle, not the black background.</summary>
    private static void AssertChartShows(RaylibRenderBackend renderer, string failure)
    {
        var (r, g, b, _) = Captured(renderer).Pixel(160, 90);
        Assert.True(r + g + b > 60, $"the chart {failure}: rgb {r} {g} {b}");
    }

    /// <summary>The captured frame holds a picture somewhere: a sheet's parts leave gaps of background between them.</summary>
    private static void AssertShows(RaylibRenderBackend renderer, string failure)
    {
        var image = Captured(renderer);
        int lit = 0;
        for (int y = 0; y < 180; y += 6)
            for (int x = 0; x < 320; x += 6)
            {
                var (r, g, b, _) = image.Pixel(x, y);
                if (r + g + b > 60) lit++;
            }
        Assert.True(lit > 20, $"{failure}: {lit} of 1600 samples lit");
    }

    private static PngReader Captured(RaylibRenderBackend renderer)
    {
        using var shot = new TempFolder();
        var png = Path.Combine(shot.Path, "frame.png");
        Assert.True(renderer.SaveScreenshot(png));
        return PngReader.Read(png);
    }

    private static void Draw(RaylibRenderBackend renderer, params Texture[] pictures)
    {
        var drawn = new (Texture, DrawSpace)[pictures.Length];
        for (int i = 0; i < pictures.Length; i++) drawn[i] = (pictures[i], DrawSpace.Screen);
        Draw(renderer, drawn);
    }

    /// <summary>One frame of whole pictures, each filling the window (the background is black).</summary>
    private static void Draw(RaylibRenderBackend renderer, params (Texture Picture, DrawSpace Space)[] pictures)
    {
        var commands = new DrawCommand[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var (picture, space) = pictures[i];
            bool world = space == DrawSpace.World;
            commands[i] = new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Space = space,
                Texture = picture,
                Source = new Rect(0, 0, picture.Width, picture.Height),
                // The camera shows 10 units of height, 18 pixels each: the world picture fills the window too.
                Position = world ? new Vector2(-320 / 36f, 5f) : new Vector2(0, 180),
                Size = world ? new Vector2(320 / 18f, 10f) : new Vector2(320, 180),
                Pivot = new Vector2(0, 1),
                Color = Color.White,
            };
        }
        renderer.Render(new RenderFrame(commands, Vector2.Zero, 5f, Color.Black));
    }
}
