namespace Game.Tests.SceneFlow;

/// <summary>Booting the game sets the shared routine runner; such tests, and any that await through it, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedRunnerCollection
{
    public const string Name = "Shared routine runner";
}
