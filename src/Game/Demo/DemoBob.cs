/*
 * Recomputes position and width each frame from the clock and the starting position, so no error
 * builds up.
 */
using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Demo;

/// <summary>Bobs up and down and spins a little.</summary>
public sealed class DemoBob : Component
{
    private Vector3 _base;
    private float _phase;

    protected override void Start()
    {
        _base = transform.Position;
        // A random phase keeps objects started together out of step.
        _phase = GameRandom.Range(0f, 6f);
    }

    protected override void Update()
    {
        float t = Time.TotalTime * 4f + _phase;
        transform.Position = _base + new Vector3(0, MathF.Sin(t) * 0.15f, 0);
        transform.LocalScale = new Vector3(MathF.Abs(MathF.Cos(t * 0.5f)) * 0.8f + 0.2f, 1, 1);
    }
}
