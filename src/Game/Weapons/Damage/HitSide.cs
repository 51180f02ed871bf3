using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Game.Common;

/// <summary>Which face of an object a contact struck, judged against the object's own up axis.</summary>
public static class HitSide
{
    /// <summary>
    /// <paramref name="normal"/> points out of the struck object toward the hitter. An upright object
    /// hit from above gives <see cref="Direction.Up"/>, from its +x face <see cref="Direction.Right"/>.
    /// </summary>
    public static Direction Of(Vector3 normal, Vector3 up) => FromAngle(SignedAngle(normal, up));

    /// <summary>Degrees between the normal and the up axis, positive when the cross product's z is not negative.</summary>
    public static float SignedAngle(Vector3 normal, Vector3 up)
    {
        var angle = Rotations.Angle(normal, up);
        return Vector3.Cross(normal, up).Z < 0f ? -angle : angle;
    }

    public static Direction FromAngle(float angle) => angle switch
    {
        > 45f and <= 135f => Direction.Right,
        > -45f and <= 45f => Direction.Up,
        > -135f and <= -45f => Direction.Left,
        _ => Direction.Down,
    };
}
