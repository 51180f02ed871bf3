using Boomstage.Engine.Core;

namespace VarnelCommon.Extensions;

/// <summary>
/// The randomness behind the helpers that take none; start-up points it at the runtime's seeded
/// source so a run with a seed repeats itself.
/// </summary>
public static class SharedRandom
{
    private static EngineRandom current = new();

    public static EngineRandom Current => current;

    public static void Use(EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        current = random;
    }
}
