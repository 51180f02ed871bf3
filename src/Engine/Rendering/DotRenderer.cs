using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// A round dot that always faces the camera, at its object's position, with a diameter of
/// <see cref="Size"/> times the object's largest scale: the beads of an aiming arc.
/// </summary>
public sealed class DotRenderer : Renderer
{
    public Color Color { get; set; } = Color.White;

    public float Size { get; set; } = 1f;

    /// <summary>Width of the darker rim, as a fraction of the radius; 0 for a flat dot.</summary>
    public float Outline { get; set; } = 0.2f;

    public float WorldDiameter
    {
        get
        {
            var s = Transform.LossyScale;
            return Size * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override Bounds Bounds => new(Transform.Position, new Vector3(WorldDiameter));
}
