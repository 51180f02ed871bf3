using System.Numerics;
using Boomstage.Engine.Scenes;

namespace TechArt.Bezier;

/// <summary>
/// A piecewise cubic Bezier path on a scene object: anchors at points 0, 3, 6, … with a handle either side,
/// a rotation and a scale per anchor, editing operations and a walk at a fixed parameter step.
/// </summary>
public sealed class BezierData : Component
{
    private readonly List<Vector3> points = [];
    private readonly List<Quaternion> rotations = [];
    private readonly List<Vector3> scales = [];
    private BezierTransform? bezierTransform;
    private BezierButificator? bezierButificator;

    public BezierData()
    {
        Reset();
    }

    private event Action onChanged = delegate { };

    public IReadOnlyList<Vector3> Points => points;

    public IReadOnlyList<Vector3> Scales => scales;

    public IReadOnlyList<Quaternion> Rotations => rotations;

    /// <summary>The first point (named apart from the component's own Start step).</summary>
    public Vector3 StartPoint => points[0];

    public BezierTransform BezierTransform => bezierTransform ??= new BezierTransform(Transform, points, rotations, scales);

    private BezierButificator Butificator => bezierButificator ??= new BezierButificator(points, rotations, scales);

    /// <summary>The starting path: three anchors along z at −1, 4 and 9, unturned and at unit scale.</summary>
    public void Reset()
    {
        points.Clear();
        foreach (var z in (ReadOnlySpan<float>)[-1, 1, 2, 4, 6, 7, 9]) points.Add(new Vector3(0, 0, z));
        rotations.Clear();
        scales.Clear();
        for (var i = 0; i < 3; i++)
        {
            rotations.Add(Quaternion.Identity);
            scales.Add(Vector3.One);
        }
    }

    /// <summary>Replaces the path; the point count must be 3(n − 1) + 1 for n ≥ 2 anchors, with one rotation and scale each.</summary>
    public void SetPath(IReadOnlyList<Vector3> newPoints, IReadOnlyList<Quaternion>? newRotations = null, IReadOnlyList<Vector3>? newScales = null)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        if (newPoints.Count < 4 || (newPoints.Count - 1) % 3 != 0)
            throw new ArgumentException($"A path has 3(n - 1) + 1 points for n >= 2 anchors, not {newPoints.Count}.", nameof(newPoints));
        var anchors = (newPoints.Count - 1) / 3 + 1;
        if (newRotations is not null && newRotations.Count != anchors) throw new ArgumentException($"Expected {anchors} rotations.", nameof(newRotations));
        if (newScales is not null && newScales.Count != anchors) throw new ArgumentException($"Expected {anchors} scales.", nameof(newScales));
        points.Clear();
        points.AddRange(newPoints);
        rotations.Clear();
        scales.Clear();
        for (var i = 0; i < anchors; i++)
        {
            rotations.Add(newRotations?[i] ?? Quaternion.Identity);
            scales.Add(newScales?[i] ?? Vector3.One);
        }
        PushChanges();
    }

    public void Init()
    {
        bezierTransform = new BezierTransform(Transform, points, rotations, scales);
        bezierButificator = new BezierButificator(points, rotations, scales);
    }

    public void PushChanges() => onChanged();

    public void SubscribeOnChanges(Action listener) => onChanged += listener;

    public void UnsubscribeOnChanges(Action listener) => onChanged -= listener;

    /// <summary>Adds an anchor at the world point <paramref name="p"/> in the segment that starts at <paramref name="leftIndex"/>.</summary>
    public void AddControlPoint(int leftIndex, Vector3 p)
    {
        var q = Transform.InverseTransformPoint(p);
        var d = BezierTransform.GetTangent(leftIndex, q);
        Butificator.Insert(leftIndex, q, d);
        PushChanges();
    }

    /// <summary>Removes the anchor at point <paramref name="index"/>; false when the path has only two anchors.</summary>
    public bool RemoveControlPoint(int index)
    {
        if (!Butificator.Remove(index)) return false;
        PushChanges();
        return true;
    }

    /// <summary>Smooths around the anchor at point <paramref name="index"/>; false when the path has only two anchors.</summary>
    public bool Butify(int index)
    {
        if (!Butificator.Butify(index)) return false;
        PushChanges();
        return true;
    }

    /// <summary>
    /// Calls <paramref name="handler"/> at t = step, 2·step, … up to 1 on every segment (t = 0 of a segment is the
    /// end of the one before). Steps are counted as integers, so a step that divides 1 always reaches t = 1.
    /// </summary>
    public void MoveThrough(float step, BezierWalkHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!(step > 0) || float.IsInfinity(step)) throw new ArgumentOutOfRangeException(nameof(step), step, "The walk step must be above 0.");
        // A small slack so 1 / 0.1 = 9.9999… still counts ten steps.
        var count = (int)MathF.Floor(1f / step + 1e-4f);
        var path = BezierTransform;
        for (var from = 0; from < points.Count - 3; from += 3)
        {
            for (var i = 1; i <= count; i++)
            {
                var t = MathF.Min(i * step, 1f);
                handler(from, path.GetPosition(from, t), path.GetWorldRotation(from, t), path.GetWorldScale(from, t));
            }
        }
    }

    protected override void Awake() => Init();
}
