using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace TechArt.Bezier;

/// <summary>
/// Positions, rotations and scales along a path, over the lists its <see cref="BezierData"/> owns (shared,
/// not copied). Every method takes <c>from</c>, the index of a segment's first point.
/// </summary>
public sealed class BezierTransform
{
    private readonly Transform transform;
    private readonly List<Vector3> points;
    private readonly List<Quaternion> rotations;
    private readonly List<Vector3> scales;

    public BezierTransform(Transform transform, List<Vector3> points, List<Quaternion> rotations, List<Vector3> scales)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.points = points ?? throw new ArgumentNullException(nameof(points));
        this.rotations = rotations ?? throw new ArgumentNullException(nameof(rotations));
        this.scales = scales ?? throw new ArgumentNullException(nameof(scales));
    }

    /// <summary>The point at t of the segment, in the object's local space.</summary>
    public Vector3 GetPosition(int from, float t)
    {
        CheckSegment(from);
        return BezierCurve.Cube(points[from], points[from + 1], points[from + 2], points[from + 3], t);
    }

    /// <summary>The object's rotation times the anchors' authored rotations blended at t.</summary>
    public Quaternion GetControlRotation(int from, float t)
    {
        var k = from / 3;
        var a = rotations[k];
        var b = k + 1 < rotations.Count ? rotations[k + 1] : a;
        return transform.Rotation * Quaternion.Lerp(a, b, t);
    }

    /// <summary>
    /// Looks along the curve. A zero tangent (a handle on its anchor at an end) falls back to the chord, then to
    /// no turn; a tangent along world up gets a fixed side from <see cref="Rotations.LookRotation(Vector3, Vector3)"/>.
    /// </summary>
    public Quaternion GetPathRotation(int from, float t)
    {
        CheckSegment(from);
        var tangent = BezierCurve.Tangent(points[from], points[from + 1], points[from + 2], points[from + 3], t);
        if (tangent.LengthSquared() < 1e-12f) tangent = points[from + 3] - points[from];
        if (tangent.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Rotations.LookRotation(Vector3.Normalize(tangent), Vector3.UnitY);
    }

    public Quaternion GetWorldRotation(int from, float t) =>
        transform.Rotation * GetPathRotation(from, t) * GetControlRotation(from, t);

    /// <summary>
    /// The anchors' scales blended at t times the object's world scale, axis by axis: turning the path
    /// must not swap or negate its scales, as transforming them as a vector would.
    /// </summary>
    public Vector3 GetWorldScale(int from, float t)
    {
        var k = from / 3;
        var a = scales[k];
        var b = k + 1 < scales.Count ? scales[k + 1] : a;
        return Vector3.Lerp(a, b, t) * transform.LossyScale;
    }

    /// <summary>The unit tangent at the parameter nearest the local point <paramref name="p"/>.</summary>
    public Vector3 GetTangent(int from, Vector3 p)
    {
        CheckSegment(from);
        var t = BezierCurve.CubeInverse(points[from], points[from + 1], points[from + 2], points[from + 3], p, out _);
        var tangent = BezierCurve.Tangent(points[from], points[from + 1], points[from + 2], points[from + 3], t);
        if (tangent.LengthSquared() < 1e-12f) tangent = points[from + 3] - points[from];
        return MathUtil.NormalizedOrZero(tangent);
    }

    private void CheckSegment(int from)
    {
        if (from < 0 || from % 3 != 0 || from + 3 >= points.Count)
            throw new ArgumentOutOfRangeException(nameof(from), from, $"Not the first point of a segment of a path with {points.Count} points.");
    }
}
