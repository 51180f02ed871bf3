using VarnelCommon.Collections;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.Tests.SaveSystem;

/// <summary>A record that can only be made with an argument, as records that keep a clock are.</summary>
public sealed class ClockedRecord(TimeProvider clock) : SaveableBase
{
    public long Created { get; set; } = clock.GetUtcNow().ToUnixTimeSeconds();

    public SerializableDictionary<string, int> Counts { get; set; } = new();
}
