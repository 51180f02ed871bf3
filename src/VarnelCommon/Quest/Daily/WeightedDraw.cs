using Boomstage.Engine.Core;
using Quests;

namespace VarnelCommon.Quest;

/// <summary>
/// Draws distinct tasks from a category without replacement: each pick chooses among the tasks not yet
/// picked with chances in proportion to their weights, so frequencies follow the weights and the draw
/// always ends after exactly the asked number of picks.
/// </summary>
public static class WeightedDraw
{
    public static List<TaskData> Pick(IReadOnlyList<CategoryItemData> items, int size, EngineRandom random)
    {
        var remaining = new List<CategoryItemData>(items.Count);
        var ids = new HashSet<int>();
        foreach (var item in items)
            if (item.TaskData is not null && item.Weight > 0 && ids.Add(item.TaskData.Id)) remaining.Add(item);
        if (remaining.Count < size) throw new InvalidOperationException("Not enough tasks in the category");

        var picked = new List<TaskData>(size);
        while (picked.Count < size)
        {
            long total = 0;
            foreach (var item in remaining) total += item.Weight;
            var r = random.NextDouble() * total;
            var index = remaining.Count - 1;
            long running = 0;
            for (var i = 0; i < remaining.Count; i++)
            {
                running += remaining[i].Weight;
                if (r >= running) continue;
                index = i;
                break;
            }
            picked.Add(remaining[index].TaskData);
            remaining.RemoveAt(index);
        }
        return picked;
    }
}
