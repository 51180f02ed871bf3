namespace Quests;

/// <summary>One target of a task.</summary>
public sealed class ConditionData
{
    public int Value;
}
