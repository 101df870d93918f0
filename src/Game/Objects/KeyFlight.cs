using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects.Hud;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A key given to the hero flies to the heads-up display: the display's first empty key place jumps to where
/// the key was, the key is recorded (the place takes its picture), and the place glides back home.
/// </summary>
public static class KeyFlight
{
    public const float Speed = 10f;
    public const float ArrivedDistance = 0.5f;

    /// <summary>Records the key with <paramref name="record"/> and flies its place of the display from <paramref name="from"/>.</summary>
    public static IEnumerator FlyToHud(Vector3 from, Action record)
    {
        var slot = HUDManager.Instance?.getEmptyKeySpriteRenderer();
        if (slot is null)
        {
            record();
            yield break;
        }
        var t = slot.transform;
        var home = t.LocalPosition;
        t.Position = new Vector3(from.X, from.Y, t.Position.Z);
        record();
        while (slot && Vector3.Distance(t.LocalPosition, home) >= ArrivedDistance)
        {
            t.LocalPosition = Engine.Mathematics.Mathf.MoveTowards(t.LocalPosition, home, Speed * Time.DeltaTime);
            yield return null;
        }
        // Within half a unit the flight ends; the place must not stay off its spot.
        if (slot) t.LocalPosition = home;
    }
}
