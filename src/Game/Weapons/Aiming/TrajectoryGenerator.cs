using System.Numerics;

namespace Game.Weapons;

/// <summary>The launch arc as points 0.1 s of flight apart, shared by the dotted preview and the projectile.</summary>
public static class TrajectoryGenerator
{
    /// <summary>Seconds of flight between two arc points.</summary>
    public const float TimeStep = 0.1f;

    /// <summary>
    /// The start itself, then the points for the first <paramref name="pointsCount"/> times. Only the x and y
    /// of <paramref name="force"/> count; the arc always falls along −y by <paramref name="gravity"/>.
    /// </summary>
    public static Queue<Vector3> GenerateTrajectory(Vector3 startPosition, Vector3 force, int pointsCount, float gravity)
    {
        var count = Math.Max(0, pointsCount);
        var queue = new Queue<Vector3>(count + 1);
        queue.Enqueue(startPosition);
        var launch = Launch.Of(force);
        var t = TimeStep;
        for (var i = 0; i < count; i++)
        {
            queue.Enqueue(launch.PointAt(startPosition, t, gravity));
            t += TimeStep;
        }
        return queue;
    }

    /// <summary>Speed and angle of a launch force in the x-y plane.</summary>
    public readonly record struct Launch(float Speed, float Angle)
    {
        public static Launch Of(Vector3 force) =>
            new(MathF.Sqrt(force.X * force.X + force.Y * force.Y), MathF.Atan2(force.Y, force.X));

        /// <summary>Where the arc is <paramref name="t"/> seconds after leaving <paramref name="start"/>, in the plane z = 0.</summary>
        public Vector3 PointAt(Vector3 start, float t, float gravity) => new(
            start.X + Speed * t * MathF.Cos(Angle),
            start.Y + Speed * t * MathF.Sin(Angle) - 0.5f * gravity * t * t,
            0f);
    }
}
