namespace Quests;

/// <summary>A task of a daily category with its relative chance of being drawn.</summary>
public struct CategoryItemData
{
    public int Weight;
    public TaskData TaskData;
}
