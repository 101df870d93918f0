namespace TallyIsles.Engine.Particles;

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke, sparks).</summary>
    World,
    /// <summary>Particles move with the emitter (a glow around a gem).</summary>
    Local,
}
