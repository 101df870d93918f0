using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Templates;

/// <summary>
/// The three tile templates ("Tiles/tileBasic", "Tiles/tileBreakable", "Tiles/tileFountain") and one
/// outline template per <see cref="ColliderType"/> under "TilesColliders/". A tile carries its picture,
/// its hidden shadow and border pictures and its decoration holder; the breakable one keeps them on a
/// pivot that shakes and rises, with its grit and burst effects and its animator; the fountain has its jet,
/// its spray, its animator and an activation range.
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
        tile.rockPS = TileEffects.Grit(go.Transform);
        tile.explosionPS = TileEffects.Burst(go.Transform);
        tile._animator = go.AddComponent<Animator>();
        tile._animator.Controller = TileAnimations.Breakable;
        return go;
    }

    public static GameObject Fountain()
    {
        var go = new GameObject("tileFountain") { Layer = LevelLayers.Tiles };
        var tile = go.AddComponent<TileFountain>();
        tile.walkableCollider = go.AddComponent<PolygonCollider2D>();
        Parts(tile, go.Transform);
        Jet(tile, go.Transform);
        // The state machine sleeps until the hero first comes near.
        tile._animator = go.AddComponent<Animator>();
        tile._animator.Controller = TileAnimations.Fountain;
        tile._animator.enabled = false;
        var range = new GameObject(TileFountain.ActivationRangeName, go.Transform) { Layer = LevelLayers.Fountain };
        var area = range.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.radius = 0.45f;
        return go;
    }

    /// <summary>The fountain's water: foam on the grate and a jet, lowered out of sight while it is closed.</summary>
    private static void Jet(TileFountain tile, Transform parent)
    {
        var foam = new GameObject(TileAnimations.FoamPath, parent).AddComponent<ShapeRenderer>();
        foam.Shape = ShapeKind.Ellipse;
        foam.Size = new Vector2(0.55f, 0.22f);
        foam.Color = new Color(0.86f, 0.95f, 1f, 0f);
        foam.transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        foam.transform.LocalScale = new Vector3(TileAnimations.FoamClosedScale, TileAnimations.FoamClosedScale, 1f);

        var jet = new GameObject(TileAnimations.JetPath, parent).AddComponent<ShapeRenderer>();
        jet.Shape = ShapeKind.RoundedRect;
        jet.Size = new Vector2(0.22f, TileAnimations.JetHeight);
        jet.CornerRadius = 0.5f;
        jet.Color = new Color(0.55f, 0.8f, 1f, 0f);
        jet.transform.LocalPosition = new Vector3(0f, TileAnimations.JetClosedScale * TileAnimations.JetHeight * 0.5f, 0f);
        jet.transform.LocalScale = new Vector3(1f, TileAnimations.JetClosedScale, 1f);

        var core = new GameObject("Core", jet.transform).AddComponent<ShapeRenderer>();
        core.Shape = ShapeKind.RoundedRect;
        core.Size = new Vector2(0.08f, TileAnimations.JetHeight * 0.85f);
        core.CornerRadius = 0.5f;
        core.Color = new Color(1f, 1f, 1f, 0f);

        // The spray rides the top of the jet.
        tile.sprayPS = TileEffects.Spray(jet.transform, new Vector3(0f, TileAnimations.JetHeight * 0.5f, 0f));
        tile.jetRenderers = new Renderer[] { foam, jet, core, tile.sprayPS };
    }

    private static void Parts(Tile tile, Transform parent)
    {
        tile.tileRenderer = TemplateParts.Picture(parent, null);
        tile.borderRenderer = HiddenPicture(parent, "Border");
        var decorations = new GameObject("Decorations", parent);
        tile.decorationsScript = decorations.AddComponent<TileDecorations>();
        tile.decorationsScript.tileScript = tile;
        tile.shadowRenderer = HiddenPicture(parent, "Shadow");
    }

    /// <summary>
    /// A picture that only some tiles show. Its object is hidden before the renderer is added, so a tile
    /// without one never enlists it for drawing only to strike it off again.
    /// </summary>
    private static SpriteRenderer HiddenPicture(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = TemplateParts.DefaultLayer;
        return r;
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
