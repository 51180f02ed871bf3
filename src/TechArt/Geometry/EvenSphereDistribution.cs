using System.Numerics;

namespace TechArt.Geometry;

/// <summary>Points spread evenly over a sphere along a golden-angle spiral, from the +z pole to the −z pole.</summary>
public static class EvenSphereDistribution
{
    /// <summary>The spiral's turn per point; kept at 0.618003 (not the golden 0.618034) so layouts match the authored ones.</summary>
    public const float PhiFactor = 0.618003f;

    public static Vector3 Calculate(int count, int index, float radius)
    {
        if (count < 2) return Vector3.Zero;
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Index must be 0 to {count - 1}.");
        var theta = MathF.Acos(Math.Clamp(1f - 2f * index / (count - 1), -1f, 1f));
        var phi = index * MathF.Tau * PhiFactor;
        return radius * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
    }
}
