using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level.Decorations;

/// <summary>Turns its object about the screen axis at a steady speed, counting from the angle it had when enabled.</summary>
public class Rotate2D : Component
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float RotationSpeed = 1f;

    private float _startAngle;
    private float _turned;

    protected override void OnEnable()
    {
        _startAngle = transform.LocalEulerAngles.Z;
        _turned = 0f;
    }

    protected override void Update()
    {
        // Kept within one turn so that a long-lived decoration does not lose precision.
        _turned = (_turned + RotationSpeed * Time.DeltaTime) % 360f;
        var e = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(e.X, e.Y, _startAngle + _turned);
    }
}
