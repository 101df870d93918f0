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
        Skip.IfNot(GameProcess.HasDisplay, "No display: window tests need X (run them under xvfb-run).");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "Tally Isles pictures");
        try
        {
            using var renderer = new RaylibRenderBackend();
            var content = Runtime.DefaultContentRoot();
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
            using var shot = new TempFolder();
            var png = Path.Combine(shot.Path, "chart.png");
            Assert.True(renderer.SaveScreenshot(png));
            var (r, g, b, _) = PngReader.Read(png).Pixel(160, 90);
            Assert.True(r + g + b > 60, $"the chart came back blank: rgb {r} {g} {b}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame of whole pictures, each filling the window (the background is black).</summary>
    private static void Draw(RaylibRenderBackend renderer, params Texture[] pictures)
    {
        var commands = new DrawCommand[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            commands[i] = new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Space = DrawSpace.Screen,
                Texture = pictures[i],
                Source = new Rect(0, 0, pictures[i].Width, pictures[i].Height),
                Position = new Vector2(0, 180),
                Size = new Vector2(320, 180),
                Pivot = new Vector2(0, 1),
                Color = Color.White,
            };
        }
        renderer.Render(new RenderFrame(commands, Vector2.Zero, 5f, Color.Black));
    }
}
