namespace Game.Tests;

/// <summary>
/// Tests that use something the whole process shares (Jitter2's worker threads) or that count the test
/// thread's allocations run one at a time, so other tests neither disturb nor are disturbed by them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
