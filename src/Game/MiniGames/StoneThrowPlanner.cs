using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Game.MiniGames;

/// <summary>
/// Finds a pull that puts the plant to sleep, by flying candidate stones with the stone's own gravity, speed
/// and steps through the screen's own colliders. The built-in player and the tests aim with it; the child
/// aims by eye.
/// </summary>
public static class StoneThrowPlanner
{
    /// <summary>
    /// Where to grab (the thrower) and where to let go for a throw that hits the plant, in world points;
    /// false when the screen is not built or no throw between the angle limits reaches the plant.
    /// </summary>
    public static bool PlanHit(StoneQTEManager manager, out Vector2 grab, out Vector2 release)
    {
        grab = release = default;
        var input = manager._input;
        var stone = manager._stone;
        if (input == null || stone == null) return false;
        grab = input.GrabTarget;
        float dt = Time.FixedDeltaTime > 0f ? Time.FixedDeltaTime : 0.02f;
        var p = stone.transform.Position;
        var start = new Vector2(p.X, p.Y);
        float unit = stone.Unit;
        float radius = (stone._collider?.Radius ?? 0.1f) * unit;
        // Middling strengths and angles first: they leave the most room for error.
        for (int s = 0; s <= 60; s++)
        {
            float strength = 0.6f + (s % 2 == 0 ? s / 2 : -(s + 1) / 2) * 0.01f;
            if (strength < StoneQTEInput.MinThrow || strength > 1f) continue;
            for (int a = 0; a <= 45; a += 3)
            {
                float angle = input._minAngle + (input._maxAngle - input._minAngle) * (a / 45f);
                var v = StoneQTEInput.Direction(angle) * strength;
                if (Hits(start, v * stone._speedFactor * unit, stone._gravity * unit, radius, stone.strikeMask, dt))
                {
                    release = grab - v * input._maxMagnitude * input.Unit;
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Hits(Vector2 position, Vector2 speed, float gravity, float radius, int mask, float dt)
    {
        int steps = (int)(StoneQTEProjectile.FlightSeconds / dt);
        for (int i = 0; i < steps; i++)
        {
            speed.Y -= gravity * dt;
            position += speed * dt;
            var other = Physics2D.OverlapCircle(position, radius, mask);
            if (other != null) return other.gameObject.CompareTag(StoneQTEProjectile.TargetTag);
        }
        return false;
    }
}
