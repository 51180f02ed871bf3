using Boomstage.Engine.Core;

namespace VarnelCommon.Extensions;

/// <summary>
/// The randomness behind the helpers that take none: the seeded source of the runtime whose main thread
/// calls, so a run with a seed repeats itself; a source of its own off any runtime's thread.
/// </summary>
public static class SharedRandom
{
    private static readonly EngineRandom Fallback = new();

    public static EngineRandom Current => EngineRuntime.Current?.Random ?? Fallback;
}
