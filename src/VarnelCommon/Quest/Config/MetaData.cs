namespace Quests;

/// <summary>A task's display texts; <see cref="Description"/> takes the target as {0}.</summary>
public sealed class MetaData
{
    public string Name = "";
    public string Description = "";
}
