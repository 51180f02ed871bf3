namespace Boomstage.Engine.Mathematics;

/// <summary>
/// A value over time drawn through keyframes, cubic Hermite between neighbouring keys and held
/// flat before the first key and after the last. Settings files store it as its <see cref="Keys"/>.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = keys;
    }

    /// <summary>The keys in time order; setting sorts a copy.</summary>
    public Keyframe[] Keys
    {
        get => keys;
        set
        {
            var copy = (Keyframe[])(value ?? []).Clone();
            Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
            keys = copy;
        }
    }

    public int Length => keys.Length;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, slope), new Keyframe(t1, v1, slope, 0));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;

        var i = IndexAfter(k, time);
        var a = k[i - 1];
        var b = k[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>Index of the first key later than <paramref name="time"/>; the caller has ruled out both ends.</summary>
    private static int IndexAfter(Keyframe[] k, float time)
    {
        int lo = 1, hi = k.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].Time > time) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }
}
