using System.Numerics;

namespace Boomstage.Engine.Tweening;

/// <summary>
/// The path of a punch: out along the punch, back past the start by the elasticity, and so on,
/// <c>vibrato</c> times, dying away to rest at the end.
/// </summary>
internal sealed class PunchCurve
{
    private readonly Vector3 punch;
    private readonly int halfSwings;
    private readonly float elasticity;

    public PunchCurve(Vector3 punch, int vibrato, float elasticity)
    {
        this.punch = punch;
        halfSwings = Math.Max(1, vibrato) * 2;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public Vector3 At(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        var wave = MathF.Sin(MathF.PI * halfSwings * t);
        if (wave < 0f) wave *= elasticity;
        return punch * (wave * (1f - t));
    }
}
