namespace VarnelCommon.Quest;

/// <summary>Bound for hosts that look the module up by it; it carries nothing.</summary>
public sealed class QuestEventsProvider
{
}
