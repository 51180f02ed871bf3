namespace Quests;

/// <summary>A pool of daily tasks; <see cref="Size"/> distinct ones are drawn from it at each refresh.</summary>
public sealed class CategoryData
{
    public int Size;
    public List<CategoryItemData> Items = new();
}
