using System.Numerics;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Level.Decorations;

/// <summary>
/// Carries its object round a point, a step at each physics step, about one of the world axes. The object
/// keeps the rotation it had when enabled, so it orbits without spinning.
/// </summary>
public class RotateAround : Component
{
    public enum Axis { XAxis, YAxis, ZAxis }

    /// <summary>Degrees per physics step.</summary>
    public float m_rotationSpeed = 1f;

    public Transform? rotateAroundThis;
    public Axis axis = Axis.ZAxis;
    public bool clockwise = true;

    private Quaternion _ownRotation = Quaternion.Identity;

    protected override void OnEnable() => _ownRotation = transform.Rotation;

    protected override void FixedUpdate()
    {
        if (rotateAroundThis is null) return;
        var around = axis switch { Axis.XAxis => Vector3.UnitX, Axis.YAxis => Vector3.UnitY, _ => Vector3.UnitZ };
        float degrees = clockwise ? -m_rotationSpeed : m_rotationSpeed;
        var turn = Quaternion.CreateFromAxisAngle(around, degrees * MathF.PI / 180f);
        var centre = rotateAroundThis.Position;
        transform.Position = centre + Vector3.Transform(transform.Position - centre, turn);
        transform.Rotation = _ownRotation;
    }
}
