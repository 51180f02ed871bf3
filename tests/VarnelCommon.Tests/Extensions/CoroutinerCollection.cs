namespace VarnelCommon.Tests.Extensions;

/// <summary>Tests that set the shared routine runner run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CoroutinerCollection
{
    public const string Name = "Shared routine runner";
}
