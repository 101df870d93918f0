namespace TallyIsles.Engine.Particles;

/// <summary>A value picked at random between two bounds for each particle (equal bounds give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    internal float Pick(System.Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}
