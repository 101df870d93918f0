/*
 * Draws a fixed backdrop in world space, without a canvas: camera, sea strip, a small island made
 * of sprites, and one text object per given line. Build does it in one pass and keeps no
 * references, and Place adds each island sprite.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;

namespace TallyIsles.Game.Scenes;

/// <summary>A camera, sky, sea and an island with lines of text: what the stand-in logo and intro scenes show.</summary>
public static class StandInBackdrop
{
    public static void Build(string[] lines, float firstLineY = 3.9f)
    {
        SceneCamera.Create(5f, "#8FD3F4");

        var sea = new GameObject("Sea");
        sea.Transform.Position = new Vector3(0, -3.5f, 0);
        var seaShape = sea.AddComponent<ShapeRenderer>();
        seaShape.Size = new Vector2(40, 4);
        seaShape.Color = Color.FromHex("#2E8BC9");
        seaShape.SortingLayerName = "Background";

        var objects = Resources.LoadSprites("BuildAtlas/Objects");
        var tiles = Resources.LoadSprites("BuildAtlas/Tiles");
        // The last whole number is the sorting order, rising from sand to house so that later
        // pieces cover earlier ones where they overlap.
        Place(tiles, "sand_a", new Vector3(-0.5f, -2.5f, 0), 0);
        Place(tiles, "sand_b", new Vector3(0.5f, -2.5f, 0), 1);
        Place(tiles, "grass_a", new Vector3(0, -2.2f, 0), 2);
        Place(objects, "palm_tree", new Vector3(0.25f, -1.85f, 0), 3);
        Place(objects, "house", new Vector3(-0.3f, -2.1f, 0), 4, 0.55f);

        for (int i = 0; i < lines.Length; i++)
        {
            var go = new GameObject("Line");
            // Lines step down by 0.75: from 3.9 the next are at 3.15 and 2.4. An empty array
            // leaves just the scenery.
            go.Transform.Position = new Vector3(0, firstLineY - i * 0.75f, 0);
            var t = go.AddComponent<TextRenderer>();
            t.Text = lines[i];
            // The first line is the heading, almost twice as large as the rest.
            t.FontSize = i == 0 ? 0.8f : 0.42f;
            t.Color = Color.FromHex("#1B3A5C");
            t.SortingLayerName = "GUI";
        }
    }

    private static void Place(Sprite[]? list, string name, Vector3 at, int order, float scale = 1f)
    {
        var sprite = SpriteLists.Find(list, name);
        // A picture that isn't found is left out, and the rest of the island is still built.
        if (sprite is null) return;
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
    }
}
