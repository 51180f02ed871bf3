/*
 * Holds one transform's animation as three independent key lists and samples each at a given time.
 * Position, Rotation and Scale add keys through Insert, which keeps a list in rising time order,
 * and both Sample and Last rely on that order. Sampling needs at least one key in the list, so
 * check the matching Has property first.
 */
using System.Numerics;

namespace Boomstage.Engine.Animation;

/// <summary>
/// Keyframed local position, rotation and scale of one transform, named by its path below the
/// animator's object ("" is the animator's own object). Values between keys blend linearly.
/// </summary>
public sealed class TransformTrack
{
    private readonly List<(float Time, Vector3 Value)> positions = new();
    private readonly List<(float Time, Quaternion Value)> rotations = new();
    private readonly List<(float Time, Vector3 Value)> scales = new();

    public TransformTrack(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public bool HasPosition => positions.Count > 0;

    public bool HasRotation => rotations.Count > 0;

    public bool HasScale => scales.Count > 0;

    /// <summary>
    /// Each list is sorted, so its final key is its latest; an empty list counts as 0.
    /// </summary>
    public float LastKeyTime => MathF.Max(Last(positions), MathF.Max(Last(rotations), Last(scales)));

    public TransformTrack Position(float time, Vector3 value)
    {
        Insert(positions, time, value);
        return this;
    }

    public TransformTrack Rotation(float time, Quaternion value)
    {
        // Slerp expects unit quaternions, so keys are normalized on the way in.
        Insert(rotations, time, Quaternion.Normalize(value));
        return this;
    }

    public TransformTrack Scale(float time, Vector3 value)
    {
        Insert(scales, time, value);
        return this;
    }

    public Vector3 SamplePosition(float time) => Sample(positions, time, Vector3.Lerp);

    public Quaternion SampleRotation(float time) => Sample(rotations, time, Quaternion.Slerp);

    public Vector3 SampleScale(float time) => Sample(scales, time, Vector3.Lerp);

    private static float Last<T>(List<(float Time, T Value)> keys) => keys.Count > 0 ? keys[^1].Time : 0f;

    private static void Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        // A key at an exactly equal time is replaced, so two keys never share a time.
        if (i < keys.Count && keys[i].Time == time) keys[i] = (time, value);
        else keys.Insert(i, (time, value));
    }

    private static T Sample<T>(List<(float Time, T Value)> keys, float time, Func<T, T, float, T> lerp)
    {
        // Times up to the first key hold its value; an empty list throws here.
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time > t1) continue;
            var (t0, v0) = keys[i - 1];
            // With keys at 0 and 2, time 0.5 gives weight 0.25.
            return lerp(v0, v1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].Value;
    }
}
