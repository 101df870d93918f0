using System.Numerics;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Input;

namespace TallyIsles.TestSupport;

/// <summary>Holds the arrow keys that point nearest to a target, as a child at the keyboard would.</summary>
public static class KeySteering
{
    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };

    /// <summary>Presses the arrows (one or two) that walk the eight-way direction nearest to <paramref name="towards"/>.</summary>
    public static void Hold(HeadlessHost host, Vector2 towards)
    {
        Release(host);
        if (towards.LengthSquared() < 1e-8f) return;
        float bearing = MathF.Atan2(towards.X, towards.Y) * 180f / MathF.PI;
        // The arrows follow the grid: each is turned an eighth of a turn clockwise, so the keys for a way
        // are those an eighth anticlockwise of it.
        int sector = (((int)MathF.Round(bearing / 45f) - 1) % 8 + 8) % 8;
        var keys = host.InputBackend;
        if (sector is 7 or 0 or 1) keys.SetKey(Key.Up, true);
        if (sector is 3 or 4 or 5) keys.SetKey(Key.Down, true);
        if (sector is 1 or 2 or 3) keys.SetKey(Key.Right, true);
        if (sector is 5 or 6 or 7) keys.SetKey(Key.Left, true);
    }

    public static void Release(HeadlessHost host)
    {
        foreach (var k in Arrows) host.InputBackend.SetKey(k, false);
    }

    /// <summary>Steers what <paramref name="position"/> follows to within <paramref name="reach"/> of a point; false on timeout.</summary>
    public static bool SteerTo(HeadlessHost host, Func<Vector3> position, Vector2 target, float reach = 0.35f, float maxSeconds = 15f)
    {
        float t = 0f;
        while (t < maxSeconds)
        {
            var p = position();
            var d = target - new Vector2(p.X, p.Y);
            if (d.Length() < reach)
            {
                Release(host);
                return true;
            }
            Hold(host, d);
            host.Step();
            t += HeadlessHost.DefaultFrame;
        }
        Release(host);
        return false;
    }

    /// <summary>One press of a key: down for a frame, then up.</summary>
    public static void Press(HeadlessHost host, Key key)
    {
        host.InputBackend.SetKey(key, true);
        host.Step();
        host.InputBackend.SetKey(key, false);
        host.Step();
    }
}
