namespace Boomstage.Engine.Mathematics;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes either side of it.</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public float Time;
    public float Value;

    /// <summary>Slope arriving at the key, value per unit of time; infinity holds the previous value (a step).</summary>
    public float InTangent;

    /// <summary>Slope leaving the key; infinity holds this key's value until the next key.</summary>
    public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public readonly bool Equals(Keyframe other) =>
        Time.Equals(other.Time) && Value.Equals(other.Value) && InTangent.Equals(other.InTangent) && OutTangent.Equals(other.OutTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe k && Equals(k);

    public override readonly int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent);

    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);

    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
