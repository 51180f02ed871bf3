namespace Quests;

/// <summary>Which events advance a task, and whether a reported value replaces the progress instead of adding to it.</summary>
public sealed class TriggerData
{
    public EventType EventType;
    public bool Rewrite;
    public List<int>? Parameters;

    public bool Lists(int parameter) => Parameters is not null && Parameters.Contains(parameter);
}
