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
        // The middle of the widest run of hitting strengths leaves the most room for an unsteady hand.
        float bestWidth = 0f, bestAngle = 0f, bestStrength = 0f;
        for (int a = 0; a <= 45; a += 3)
        {
            float angle = input._minAngle + (input._maxAngle - input._minAngle) * (a / 45f);
            float runStart = -1f;
            for (float strength = StoneQTEInput.MinThrow; strength <= 1.0001f; strength += StrengthStep)
            {
                var v = StoneQTEInput.Direction(angle) * strength;
                bool hit = Hits(start, v * stone._speedFactor * unit, stone._gravity * unit, radius, stone.strikeMask, dt);
                if (hit && runStart < 0f) runStart = strength;
                bool ends = runStart >= 0f && (!hit || strength + StrengthStep > 1.0001f);
                if (!ends) continue;
                float runEnd = hit ? strength : strength - StrengthStep;
                if (runEnd - runStart >= bestWidth)
                {
                    bestWidth = runEnd - runStart;
                    bestAngle = angle;
                    bestStrength = (runStart + runEnd) / 2f;
                }
                runStart = -1f;
            }
        }
        if (bestStrength <= 0f) return false;
        release = grab - StoneQTEInput.Direction(bestAngle) * bestStrength * input._maxMagnitude * input.Unit;
        return true;
    }

    private const float StrengthStep = 0.005f;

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
