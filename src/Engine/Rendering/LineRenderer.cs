using System.Numerics;
using Boomstage.Engine.Mathematics;

namespace Boomstage.Engine.Rendering;

/// <summary>A camera-facing ribbon through points, with width and colour running from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> positions = new();

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    /// <summary>Points are world positions; when false they are in this object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    /// <summary>A point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    public override Bounds Bounds
    {
        get
        {
            if (positions.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (var i = 1; i < positions.Count; i++) b.Encapsulate(GetWorldPosition(i));
            b.Expand(MathF.Max(StartWidth, EndWidth));
            return b;
        }
    }
}
