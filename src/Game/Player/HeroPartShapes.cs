using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Player;

/// <summary>Flat shapes that stand in for the hero's pictures when his picture list cannot be loaded.</summary>
internal static class HeroPartShapes
{
    // Size in pixels and pivot (fractions from the bottom-left) of each picture of the hero's list, and the
    // colour of its stand-in: the same joints then hold the same-sized shapes.
    private static readonly (float W, float H, float PivotX, float PivotY, ShapeKind Kind, string Color)[] Parts =
    {
        (20, 44, 0.5f, 0.955f, ShapeKind.RoundedRect, "#3D5A80"),   // 0 leg_front
        (20, 44, 0.5f, 0.955f, ShapeKind.RoundedRect, "#3D5A80"),   // 1 leg_back
        (26, 44, 0.385f, 0.955f, ShapeKind.RoundedRect, "#3D5A80"), // 2 leg_side
        (44, 46, 0.5f, 0.174f, ShapeKind.RoundedRect, "#E9853A"),   // 3 body_front
        (44, 46, 0.5f, 0.174f, ShapeKind.RoundedRect, "#E9853A"),   // 4 body_back
        (28, 46, 0.5f, 0.174f, ShapeKind.RoundedRect, "#E9853A"),   // 5 body_side
        (16, 35, 0.5f, 0.914f, ShapeKind.RoundedRect, "#F2C18D"),   // 6 arm_front
        (16, 35, 0.5f, 0.914f, ShapeKind.RoundedRect, "#F2C18D"),   // 7 arm_back
        (16, 35, 0.5f, 0.914f, ShapeKind.RoundedRect, "#F2C18D"),   // 8 arm_side
        (60, 61, 0.5f, 0.033f, ShapeKind.Ellipse, "#F2C18D"),       // 9 head_front
        (64, 60, 0.5f, 0.033f, ShapeKind.Ellipse, "#6B4226"),       // 10 head_back (hair)
        (58, 60, 0.5f, 0.017f, ShapeKind.Ellipse, "#F2C18D"),       // 11 head_side
        (84, 40, 0.5f, 0.275f, ShapeKind.Ellipse, "#D8B25E"),       // 12 hat_front
        (84, 40, 0.5f, 0.275f, ShapeKind.Ellipse, "#D8B25E"),       // 13 hat_back
        (86, 37, 0.488f, 0.243f, ShapeKind.Ellipse, "#D8B25E"),     // 14 hat_side
        (50, 38, 0.5f, 0.421f, ShapeKind.RoundedRect, "#7A4E2D"),   // 15 backpack_front
        (40, 44, 0.5f, 0.455f, ShapeKind.RoundedRect, "#7A4E2D"),   // 16 backpack_back
        (22, 42, 0.727f, 0.429f, ShapeKind.RoundedRect, "#7A4E2D"), // 17 backpack_side
    };

    [ThreadStatic] private static Sprite? s_shadow;

    /// <summary>Adds the stand-in shape of picture <paramref name="index"/>, hung from the part's joint.</summary>
    public static ShapeRenderer Add(GameObject part, int index)
    {
        var p = Parts[index];
        float w = p.W / 100f, h = p.H / 100f;
        var child = new GameObject("Shape", part.Transform);
        child.Transform.LocalPosition = new Vector3((0.5f - p.PivotX) * w, (0.5f - p.PivotY) * h, 0f);
        var shape = child.AddComponent<ShapeRenderer>();
        shape.Shape = p.Kind;
        shape.Size = new Vector2(w, h);
        shape.CornerRadius = 0.06f;
        shape.Color = Color.FromHex(p.Color, Color.White);
        return shape;
    }

    /// <summary>A soft dark ellipse painted once.</summary>
    public static Sprite ShadowSprite()
    {
        if (s_shadow is not null) return s_shadow;
        const int w = 64, h = 28;
        var t = Texture.CreateBlank(w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = (x + 0.5f - w / 2f) / (w / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
            float d = dx * dx + dy * dy;
            t.SetPixel(x, y, new Color(0f, 0f, 0f, d >= 1f ? 0f : 0.45f * (1f - d)));
        }
        t.Apply();
        return s_shadow = new Sprite(t, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), "shadow");
    }
}
