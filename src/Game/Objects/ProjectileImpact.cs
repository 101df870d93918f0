using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Objects;

/// <summary>
/// Where a cannon ball comes down: a splash when there is only water under it (glowing orange in a sea of
/// lava), a puff of dust on the first floor below that has ground. Carried by the balls and by the walls
/// that stop them.
/// </summary>
public sealed class ProjectileImpact : Component
{
    public const string SplashState = "Splash", DustState = "Dust";

    /// <summary>The children that show the splash and the dust.</summary>
    public const string SplashChild = "Splash", DustChild = "Dust";

    public static readonly Color LavaSplash = new(1f, 0.58f, 0.22f);

    private readonly List<Collider2D> _hits = new();
    private Water? _sea;

    /// <summary>True after the last <see cref="Play"/> found ground rather than water.</summary>
    public bool landedOnGround;

    public void Play(Vector3 at, int floor)
    {
        int k = 0;
        landedOnGround = false;
        for (int f = floor; f > ObjectShadow.WaterFloor; f--, k++)
        {
            if (TileUnder(new Vector2(at.X, at.Y - k * Geometry.FloorHeight), f))
            {
                landedOnGround = true;
                break;
            }
        }
        var p = new Vector3(at.X, at.Y - k * Geometry.FloorHeight, at.Z);
        transform.Position = p;
        gameObject.SetActive(true);
        int order = Geometry.CalculateGroundSorting(p.Y, floor - k, ObjectSorting.GroundCorrection) + Geometry.SortingOffset;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) r.sortingOrder = order;
        if (!landedOnGround && transform.Find(SplashChild)?.GameObject.GetComponent<SpriteRenderer>() is { } splash)
        {
            _sea ??= GameObject.FindObjectOfType<Water>();
            splash.Color = _sea is { currentWaterType: WaterTypes.Lava } ? LavaSplash : Color.White;
        }
        GetComponent<Animator>()?.Play(landedOnGround ? DustState : SplashState);
    }

    private bool TileUnder(Vector2 point, int floor)
    {
        Physics2D.OverlapPoint(point, _hits, LevelLayers.TilesMask);
        foreach (var c in _hits)
            if (c.GetComponent<Tile>() is { } t && t.floor == floor) return true;
        return false;
    }
}
