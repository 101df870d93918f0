/*
 * Assembles a small island scene in code from shapes, text and sprites made by DemoArt. Build
 * places the still pieces first, each on a named sorting layer with orders settling overlaps
 * inside it, then adds the two components that bring behaviour, DemoBoat and DemoClicker. The
 * clicker is handed its coin sprite and the counter text directly, so the counter has to be made
 * before it. DemoServices.Build runs after that, and the scene is marked ready last.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.Demo;

namespace TallyIsles.Game.Scenes;

/// <summary>A small scene that shows the engine's pieces working together: layers, orders, text, routines, input, interface, animation, tweens, particles.</summary>
public static class DemoSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneCamera.Create(4.5f, "#7CCBF2", 0.5f);

        var sea = new GameObject("Sea");
        // Centred at -2.5 and 5 tall, the sea spans y from -5 to 0.
        sea.Transform.Position = new Vector3(0, -2.5f, 0);
        var seaShape = sea.AddComponent<ShapeRenderer>();
        seaShape.Size = new Vector2(40, 5);
        seaShape.Color = Color.FromHex("#2E8BC9");
        seaShape.SortingLayerName = "Background";

        var sun = new GameObject("Sun");
        sun.Transform.Position = new Vector3(5.5f, 3.2f, 0);
        var sunR = sun.AddComponent<SpriteRenderer>();
        sunR.Sprite = DemoArt.Disc(Color.FromHex("#FFE15A"), Color.FromHex("#FFB62E"), 128);
        sunR.SortingLayerName = "Background";
        // Shares the Background layer with the sea, so the order decides between them.
        sunR.SortingOrder = 1;

        // Blocks of an island: lower rows are nearer, so they get higher orders.
        var grass = DemoArt.Block(Color.FromHex("#7BD35A"), Color.FromHex("#B07A45"), Color.FromHex("#8E5D31"));
        var sand = DemoArt.Block(Color.FromHex("#F4D98B"), Color.FromHex("#C9A25E"), Color.FromHex("#A9843F"));
        var island = new GameObject("Island");
        int order = 0;
        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 4; col++)
        {
            var tile = new GameObject($"Tile {row},{col}", island.Transform);
            // Turns grid cells into a diamond: a column step goes right and down, a row step left
            // and down. Tile 0,0 lies at (0, 1.2), tile 0,3 at about (2.99, -0.52) and tile 3,3 at
            // about (0, -2.24).
            float x = (col - row) * 0.995f, y = -(col + row) * 0.5725f + 1.2f;
            tile.Transform.LocalPosition = new Vector3(x, y, 0);
            var r = tile.AddComponent<SpriteRenderer>();
            // The outer ring is sand, which leaves the four middle tiles as grass.
            r.Sprite = (row == 0 || col == 0 || row == 3 || col == 3) ? sand : grass;
            r.SortingLayerName = "FirstFloorTile";
            // Orders run from 2 to 32 in steps of two. The neighbours in front of a tile, at col +
            // 1 and row + 1, both come later in the loops and so draw over it.
            r.SortingOrder = order += 2;
        }
        var top = new GameObject("Upper tile", island.Transform);
        top.Transform.LocalPosition = new Vector3(0, 0.85f, 0);
        var topR = top.AddComponent<SpriteRenderer>();
        topR.Sprite = grass;
        // On another layer than the island's tiles, so its place against them comes from the layer
        // and not from their orders.
        topR.SortingLayerName = "Default";

        var boat = new GameObject("Boat");
        boat.Transform.Position = new Vector3(0, -3.2f, 0);
        var hull = boat.AddComponent<ShapeRenderer>();
        hull.Shape = ShapeKind.RoundedRect;
        hull.Size = new Vector2(1.4f, 0.4f);
        hull.Color = Color.FromHex("#C0392B");
        hull.SortingLayerName = "Foreground";
        var sail = new GameObject("Sail", boat.Transform);
        // As a child of the boat the sail follows it. It is 0.8 tall and centred at 0.6, so its
        // foot is at 0.2, level with the top of the 0.4 tall hull.
        sail.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var sailR = sail.AddComponent<ShapeRenderer>();
        sailR.Size = new Vector2(0.6f, 0.8f);
        sailR.Color = Color.White;
        sailR.SortingLayerName = "Foreground";
        sailR.SortingOrder = -1;
        boat.AddComponent<DemoBoat>();

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(0, 3.6f, 0);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Tally Isles";
        text.FontSize = 0.8f;
        text.Color = Color.FromHex("#1B3A5C");
        text.SortingLayerName = "GUI";

        var hint = new GameObject("Hint");
        hint.Transform.Position = new Vector3(0, -3.65f, 0);
        var hintText = hint.AddComponent<TextRenderer>();
        hintText.Text = "Click or press Space to drop a coin";
        hintText.FontSize = 0.32f;
        hintText.SortingLayerName = "GUI";

        var counterGo = new GameObject("Counter");
        counterGo.Transform.Position = new Vector3(-5.5f, 3.6f, 0);
        var counter = counterGo.AddComponent<TextRenderer>();
        counter.Text = "0 coins";
        counter.FontSize = 0.4f;
        counter.Color = Color.FromHex("#8A5A00");
        counter.SortingLayerName = "GUI";

        var clicker = new GameObject("Clicker").AddComponent<DemoClicker>();
        clicker.coin = DemoArt.Disc(Color.FromHex("#FFD23F"), Color.FromHex("#E0A100"));
        clicker.counter = counter;
        DemoServices.Build();
        // Set last, so that the flag goes up only when all the objects above exist.
        GameLaunch.SceneReady = true;
    }
}
