namespace TallyIsles.Engine.Particles;

/// <summary>Where in the emitter new particles appear.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter's position.</summary>
    Point,
    /// <summary>Anywhere in a circle of <see cref="ParticleSystem.ShapeRadius"/>.</summary>
    Circle,
    /// <summary>Anywhere in a rectangle of <see cref="ParticleSystem.ShapeSize"/> centred on the emitter.</summary>
    Box,
}
