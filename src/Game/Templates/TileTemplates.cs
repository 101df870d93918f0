using TallyIsles.Engine.Physics;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.StandIns;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The three tile templates ("Tiles/tileBasic", "Tiles/tileBreakable", "Tiles/tileFountain") and one
/// outline template per <see cref="ColliderType"/> under "TilesColliders/". A tile carries its picture,
/// its hidden shadow and border pictures and its decoration holder; the breakable one keeps them on a
/// pivot that shakes and rises, with two effects; the fountain has its states and an activation range.
/// </summary>
public static class TileTemplates
{
    public const float HalfWidth = 0.995f;
    public const float HalfHeight = 0.5725f;

    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(TagManager.PathFromResourcesTiles + "tileBasic", Basic);
        store.RegisterTemplate(TagManager.PathFromResourcesTiles + "tileBreakable", Breakable);
        store.RegisterTemplate(TagManager.PathFromResourcesTiles + "tileFountain", Fountain);
        foreach (var kind in Enum.GetValues<ColliderType>())
        {
            var k = kind;
            store.RegisterTemplate(TagManager.PathFromResourcesTileColliders + kind, () => Outline(k));
        }
    }

    public static GameObject Basic()
    {
        var go = new GameObject("tileBasic") { Layer = LevelLayers.Tiles };
        var tile = go.AddComponent<Tile>();
        go.AddComponent<PolygonCollider2D>();
        Parts(tile, go.Transform);
        return go;
    }

    public static GameObject Breakable()
    {
        var go = new GameObject("tileBreakable") { Layer = LevelLayers.Tiles };
        var tile = go.AddComponent<TileBreakable>();
        tile.walkableCollider = go.AddComponent<PolygonCollider2D>();
        tile.pivot = new GameObject("Pivot", go.Transform);
        Parts(tile, tile.pivot.Transform);
        tile.rockPS = new GameObject("RockParticles", go.Transform).AddComponent<EffectEmitter>();
        tile.explosionPS = new GameObject("ExplosionParticles", go.Transform).AddComponent<EffectEmitter>();
        return go;
    }

    public static GameObject Fountain()
    {
        var go = new GameObject("tileFountain") { Layer = LevelLayers.Tiles };
        var tile = go.AddComponent<TileFountain>();
        tile.walkableCollider = go.AddComponent<PolygonCollider2D>();
        tile._animator = go.AddComponent<StateAnimator>();
        Parts(tile, go.Transform);
        var range = new GameObject(TileFountain.ActivationRangeName, go.Transform) { Layer = LevelLayers.Fountain };
        var area = range.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.radius = 0.45f;
        return go;
    }

    private static void Parts(Tile tile, Transform parent)
    {
        tile.tileRenderer = TemplateParts.Picture(parent, null);
        var border = new GameObject("Border", parent);
        tile.borderRenderer = border.AddComponent<SpriteRenderer>();
        tile.borderRenderer.SortingLayerName = TemplateParts.DefaultLayer;
        border.SetActive(false);
        var decorations = new GameObject("Decorations", parent);
        tile.decorationsScript = decorations.AddComponent<TileDecorations>();
        tile.decorationsScript.tileScript = tile;
        var shadow = new GameObject("Shadow", parent);
        tile.shadowRenderer = shadow.AddComponent<SpriteRenderer>();
        tile.shadowRenderer.SortingLayerName = TemplateParts.DefaultLayer;
        shadow.SetActive(false);
    }

    /// <summary>The outline of a kind: the tile's diamond, with one corner cut (straight or rounded), or none.</summary>
    public static GameObject Outline(ColliderType kind)
    {
        var go = new GameObject("Collider" + kind);
        go.AddComponent<Tile>().colliderType = kind;
        var outline = go.AddComponent<PolygonCollider2D>();
        outline.pathCount = 1;
        outline.SetPath(0, Points(kind));
        return go;
    }

    public static Vector2[] Points(ColliderType kind)
    {
        var n = new Vector2(0, HalfHeight);
        var e = new Vector2(HalfWidth, 0);
        var s = new Vector2(0, -HalfHeight);
        var w = new Vector2(-HalfWidth, 0);
        return kind switch
        {
            ColliderType.Normal => new[] { n, e, s, w },
            ColliderType.NoNorthCorner => new[] { Mid(w, n), Mid(n, e), e, s, w },
            ColliderType.NoEastCorner => new[] { n, Mid(n, e), Mid(e, s), s, w },
            ColliderType.NoSouthCorner => new[] { n, e, Mid(e, s), Mid(s, w), w },
            ColliderType.NoWestCorner => new[] { n, e, s, Mid(s, w), Mid(w, n) },
            ColliderType.NoSouthCornerRound => Rounded(n, e, s, w, s),
            ColliderType.NoNorthCornerRound => Rounded(s, w, n, e, n),
            _ => Array.Empty<Vector2>(),
        };
    }

    private static Vector2 Mid(Vector2 a, Vector2 b) => (a + b) * 0.5f;

    /// <summary>The diamond with <paramref name="cut"/> replaced by a curve bulging towards it.</summary>
    private static Vector2[] Rounded(Vector2 far, Vector2 right, Vector2 cut, Vector2 left, Vector2 corner)
    {
        var from = Mid(right, cut);
        var to = Mid(cut, left);
        var points = new List<Vector2> { far, right, from };
        const int steps = 4;
        for (int i = 1; i < steps; i++)
        {
            float t = i / (float)steps;
            // A quadratic curve with its control point halfway to the corner.
            var control = Mid(Mid(from, to), corner);
            var p = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;
            points.Add(p);
        }
        points.Add(to);
        points.Add(left);
        return points.ToArray();
    }
}
