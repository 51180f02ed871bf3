using System.Numerics;
using Boomstage.Engine.Core;

namespace Boomstage.Engine.Tweening;

/// <summary>
/// The path of a shake: a run of waypoints that swing to alternate sides, each turned off the
/// straight swing by up to the randomness angle, shrinking towards the end when fading out, and
/// a last one at rest. Drawn once, from the runtime's seeded random, so runs repeat.
/// </summary>
internal sealed class ShakeCurve
{
    private readonly Vector3[] points;

    public ShakeCurve(EngineRandom random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        // Vibrato counts swings per second; even a short shake swings out and back.
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(0f, duration)) + 1);
        points = new Vector3[count];
        var direction = random.OnUnitSphere();
        var maxTurn = Math.Clamp(randomness, 0f, 180f);
        for (var i = 0; i < count - 1; i++)
        {
            var fade = fadeOut ? 1f - i / (float)(count - 1) : 1f;
            points[i] = direction * strength * fade;
            direction = Turn(-direction, random, maxTurn);
        }
        points[^1] = Vector3.Zero;
    }

    public Vector3 At(float t)
    {
        if (t <= 0f) return Vector3.Zero;
        if (t >= 1f) return points[^1];
        var scaled = t * points.Length;
        var index = Math.Min((int)scaled, points.Length - 1);
        var from = index == 0 ? Vector3.Zero : points[index - 1];
        var local = scaled - index;
        // Smooth each swing so the motion has no corners at the turning points.
        var s = local * local * (3f - 2f * local);
        return Vector3.Lerp(from, points[index], s);
    }

    private static Vector3 Turn(Vector3 direction, EngineRandom random, float maxDegrees)
    {
        if (maxDegrees <= 0f) return direction;
        var axis = Vector3.Cross(direction, random.OnUnitSphere());
        if (axis.LengthSquared() < 1e-8f) return direction;
        var angle = random.Range(-maxDegrees, maxDegrees) * MathF.PI / 180f;
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }
}
