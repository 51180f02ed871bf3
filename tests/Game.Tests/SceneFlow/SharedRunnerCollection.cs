namespace Game.Tests.SceneFlow;

/// <summary>
/// Once kept tests that boot the game one at a time, when the shared routine runner was a single static slot.
/// Each runtime has its own now, so a new test needs no collection; branches still naming this one keep building.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedRunnerCollection
{
    public const string Name = "Shared routine runner";
}
