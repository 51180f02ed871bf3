namespace Boomstage.Engine.Rendering;

/// <summary>A value picked at random between two ends for every new particle; one number makes both ends.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);

    public float Largest => MathF.Max(Min, Max);
}
