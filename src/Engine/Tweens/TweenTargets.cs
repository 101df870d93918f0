using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tweens;

/// <summary>Finds the component whose colour or transparency a tween changes, and reads and writes it.</summary>
internal static class TweenTargets
{
    public static bool HasColor(Component c) => c is SpriteRenderer or TextRenderer or ShapeRenderer or UI.Graphic;

    /// <summary>The first component of the object that has a colour.</summary>
    public static Component? FindColor(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (HasColor(list[i]) && !list[i].IsDestroyed) return list[i];
        return null;
    }

    /// <summary>The object's alpha group if it has one, else its first coloured component.</summary>
    public static Component? FindAlpha(GameObject go) => (Component?)go.GetComponent<UI.AlphaGroup>() ?? FindColor(go);

    public static Color GetColor(Component c) => c switch
    {
        SpriteRenderer s => s.Color,
        TextRenderer t => t.Color,
        ShapeRenderer r => r.Color,
        UI.Graphic g => g.Color,
        _ => Color.White,
    };

    public static void SetColor(Component c, Color v)
    {
        switch (c)
        {
            case SpriteRenderer s: s.Color = v; break;
            case TextRenderer t: t.Color = v; break;
            case ShapeRenderer r: r.Color = v; break;
            case UI.Graphic g: g.Color = v; break;
        }
    }

    public static float GetAlpha(Component c) => c is UI.AlphaGroup g ? g.Alpha : GetColor(c).A;

    public static void SetAlpha(Component c, float a)
    {
        if (c is UI.AlphaGroup g) g.Alpha = a;
        else SetColor(c, GetColor(c).WithAlpha(a));
    }

    /// <summary>Where the object is: its world position, or for an interface element its pivot on the screen.</summary>
    public static System.Numerics.Vector3 GetPosition(GameObject go)
    {
        var rt = go.GetComponent<UI.RectTransform>();
        return rt is null ? go.Transform.Position : new System.Numerics.Vector3(rt.Position, 0f);
    }

    public static void SetPosition(GameObject go, System.Numerics.Vector3 p)
    {
        var rt = go.GetComponent<UI.RectTransform>();
        if (rt is null) go.Transform.Position = p;
        else rt.Position = new System.Numerics.Vector2(p.X, p.Y);
    }
}
