namespace VarnelCommon.Tests.SaveSystem;

/// <summary>A type a hostile save file names; counts every instance anyone makes.</summary>
public sealed class Tripwire
{
    public static int Created;

    public Tripwire() => Interlocked.Increment(ref Created);
}
