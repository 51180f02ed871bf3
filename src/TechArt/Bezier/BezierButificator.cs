using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace TechArt.Bezier;

/// <summary>
/// Edits a path in place: inserts and removes anchors and smooths handles, rotations and scales. Points keep
/// the layout of anchors at 0, 3, 6, … with a handle either side; rotations and scales hold one entry per anchor.
/// </summary>
public sealed class BezierButificator
{
    private readonly List<Vector3> points;
    private readonly List<Quaternion> rotations;
    private readonly List<Vector3> scales;

    public BezierButificator(List<Vector3> points, List<Quaternion> rotations, List<Vector3> scales)
    {
        this.points = points ?? throw new ArgumentNullException(nameof(points));
        this.rotations = rotations ?? throw new ArgumentNullException(nameof(rotations));
        this.scales = scales ?? throw new ArgumentNullException(nameof(scales));
    }

    public int AnchorCount => points.Count < 1 ? 0 : (points.Count - 1) / 3 + 1;

    /// <summary>
    /// Puts a new anchor at the local point <paramref name="q"/> inside the segment starting at
    /// <paramref name="leftIndex"/>, its handles along <paramref name="direction"/> at a quarter of the chord.
    /// </summary>
    public void Insert(int leftIndex, Vector3 q, Vector3 direction)
    {
        if (leftIndex < 0 || leftIndex % 3 != 0 || leftIndex + 3 >= points.Count)
            throw new ArgumentOutOfRangeException(nameof(leftIndex), leftIndex, $"Not the first point of a segment of a path with {points.Count} points.");
        var chord = Vector3.Distance(points[leftIndex + 3], points[leftIndex]);
        var h = direction * chord * 0.25f;
        points.InsertRange(leftIndex + 2, [q - h, q, q + h]);
        var k = leftIndex / 3 + 1;
        rotations.Insert(k, Quaternion.Identity);
        scales.Insert(k, (scales[k - 1] + scales[k]) / 2f);
        SmoothEdges(leftIndex + 3);
    }

    /// <summary>
    /// Removes the anchor at point <paramref name="index"/> and its handles. An end anchor takes its segment
    /// with it. False, and nothing changes, when the path has fewer than three anchors.
    /// </summary>
    public bool Remove(int index)
    {
        CheckAnchor(index);
        if (AnchorCount < 3) return false;
        var k = index / 3;
        if (index == 0) points.RemoveRange(0, 3);
        else if (index == points.Count - 1) points.RemoveRange(index - 2, 3);
        else points.RemoveRange(index - 1, 3);
        rotations.RemoveAt(k);
        scales.RemoveAt(k);
        if (AnchorCount >= 3) Rebuild(Math.Clamp(index, 3, points.Count - 4));
        return true;
    }

    /// <summary>Smooths the path around the anchor at <paramref name="index"/>; false on a path of fewer than three anchors.</summary>
    public bool Butify(int index)
    {
        CheckAnchor(index);
        if (AnchorCount < 3) return false;
        if (index == 0) Rebuild(3);
        else if (index == points.Count - 1) Rebuild(index - 3);
        else SmoothSegment(index);
        return true;
    }

    private void SmoothEdges(int m)
    {
        if (m - 3 >= 0)
        {
            var a = points[m - 3];
            var u = MathUtil.NormalizedOrZero(points[m - 2] - a);
            points[m - 2] = a + u * (0.5f * Vector3.Dot(points[m - 1] - a, u));
        }
        if (m + 3 < points.Count)
        {
            var b = points[m + 3];
            var w = MathUtil.NormalizedOrZero(points[m + 2] - b);
            points[m + 2] = b + w * (0.5f * Vector3.Dot(points[m + 1] - b, w));
        }
        SmoothRotationAndScale(m / 3);
    }

    private void Rebuild(int m)
    {
        var before = points.ToArray();
        points[m - 2] = Replace(before, m - 3, m - 2, m - 1);
        points[m + 2] = Replace(before, m + 3, m + 2, m + 1);
        points[m + 1] = Replace(before, m, m + 1, m + 2);
        points[m - 1] = Replace(before, m, m - 1, m - 2);
        SmoothRotationAndScale(m / 3);
    }

    // The handle keeps its direction from its anchor, at half the projection of the facing handle's offset.
    private static Vector3 Replace(Vector3[] p, int anchor, int handle, int facing)
    {
        var d = MathUtil.NormalizedOrZero(p[handle] - p[anchor]);
        return p[anchor] + d * (0.5f * Vector3.Dot(p[facing] - p[anchor], d));
    }

    private void SmoothSegment(int m)
    {
        var a = points[m - 3];
        var mid = points[m];
        var b = points[m + 3];
        var toA = mid - a;
        var toB = mid - b;
        points[m - 2] = a + 0.25f * (toA + toB);
        points[m + 2] = b + 0.25f * (toA + toB);
        points[m + 1] = mid + 0.25f * (toA - toB);
        points[m - 1] = mid + 0.25f * (toB - toA);
        if (m - 4 >= 0) Mirror(m - 2, -1);
        if (m + 4 < points.Count) Mirror(m + 2, 1);
        SmoothRotationAndScale(m / 3);
    }

    private void Mirror(int i, int s)
    {
        var c = points[i + s];
        var o = points[i + 2 * s];
        var length = Vector3.Distance(points[i], c);
        points[i] = c + MathUtil.NormalizedOrZero(c - o) * length;
    }

    private void SmoothRotationAndScale(int k)
    {
        if (k <= 0 || k + 1 >= rotations.Count || k + 1 >= scales.Count) return;
        rotations[k] = Quaternion.Lerp(rotations[k - 1], rotations[k + 1], 0.5f);
        scales[k] = (scales[k - 1] + scales[k + 1]) / 2f;
    }

    private void CheckAnchor(int index)
    {
        if (index < 0 || index % 3 != 0 || index >= points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Not an anchor of a path with {points.Count} points.");
    }
}
