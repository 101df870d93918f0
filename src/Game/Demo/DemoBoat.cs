/*
 * Moves its object along X around its starting point in an endless coroutine, one step a frame,
 * turning round once a step passes halfWidth.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.Demo;

/// <summary>Sails back and forth with a routine, bobbing on the waves.</summary>
public sealed class DemoBoat : Component
{
    public float halfWidth = 5f;
    public float speed = 2f;

    protected override void Start() => StartCoroutine(Sail());

    private IEnumerator Sail()
    {
        var start = transform.Position;
        float dir = 1f;
        while (true)
        {
            var p = transform.Position;
            p.X += dir * speed * Time.DeltaTime;
            p.Y = start.Y + MathF.Sin(Time.TotalTime * 3f) * 0.08f;
            if (MathF.Abs(p.X - start.X) > halfWidth)
            {
                dir = -dir;
                transform.LocalScale = new Vector3(dir, 1, 1);
                // Position is written only after this pause, so the boat rests at the turn,
                // bobbing included.
                yield return new WaitForSeconds(0.5f);
            }
            transform.Position = p;
            yield return null;
        }
    }
}
