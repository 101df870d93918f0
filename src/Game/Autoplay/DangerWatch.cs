using System.Numerics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// Keeps an eye on what moves and hurts (cannon balls in flight, rolling spiked balls), as a child watches
/// a ball go by before crossing: walking on that would meet one in the next moment, while standing still
/// would not, means wait.
/// </summary>
internal sealed class DangerWatch
{
    private const float Horizon = 0.7f, Tick = 0.05f, Margin = 0.35f, LookEvery = 0.1f;
    private readonly List<HazardDanger> _dangers = new();
    private float _sinceLook = LookEvery;

    public void Update(float dt)
    {
        _sinceLook += dt;
        if (_sinceLook < LookEvery) return;
        _sinceLook = 0f;
        HazardMap.Collect(_dangers);
    }

    /// <summary>Whether the hero at a ground point, about to walk at <paramref name="velocity"/>, should hold still a moment.</summary>
    public bool ShouldWait(Vector2 position, int floor, Vector2 velocity) =>
        Meets(position, floor, velocity) && !Meets(position, floor, Vector2.Zero);

    private bool Meets(Vector2 position, int floor, Vector2 velocity)
    {
        foreach (var d in _dangers)
        {
            if (d.kind is not (HazardKind.CannonBall or HazardKind.SpikedBall)) continue;
            int gap = floor - d.floor;
            if (gap < 0 || gap > d.floorMargin) continue;
            var p = new Vector2(position.X, position.Y - gap * Geometry.FloorHeight);
            for (float t = 0f; t <= Horizon; t += Tick)
            {
                if (t < d.from || t > d.until) continue;
                if (Vector2.Distance(p + velocity * t, d.centre + d.velocity * t) < d.radius + Margin) return true;
            }
        }
        return false;
    }
}
