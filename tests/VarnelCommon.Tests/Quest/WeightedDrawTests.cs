/*
 * Checks WeightedDraw.Pick from two sides: the statistics of many seeded draws, and the requests
 * it must refuse. Each test turns an array of weights into items whose task id is the array index,
 * so a picked id leads straight back to its weight. Fixed seeds make the counts repeat from run to
 * run.
 */
using Boomstage.Engine.Core;
using Quests;
using VarnelCommon.Quest;

namespace VarnelCommon.Tests.Quest;

public sealed class WeightedDrawTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3, 94 })]
    [InlineData(new[] { 1, 1, 98 })]
    [InlineData(new[] { 25, 25, 25, 25 })]
    [InlineData(new[] { 5 })]
    public void SinglePicks_FollowTheWeights(int[] weights)
    {
        var items = weights.Select((w, i) => new CategoryItemData { Weight = w, TaskData = QuestConfigs.Task(i, EventType.TestType, [1]) }).ToList();
        var random = new EngineRandom(1234);
        var counts = new int[weights.Length];
        const int draws = 100_000;

        // Ids equal indexes, so the picked id selects its own counter. With weights 1, 2, 3, 94
        // the shares must land within 0.01 of 0.01, 0.02, 0.03 and 0.94.
        for (var n = 0; n < draws; n++) counts[WeightedDraw.Pick(items, 1, random)[0].Id]++;

        double total = weights.Sum();
        for (var i = 0; i < weights.Length; i++) Assert.InRange(counts[i] / (double)draws, weights[i] / total - 0.01, weights[i] / total + 0.01);
    }

    [Fact]
    public void PicksWithoutReplacement_AreDistinct_AndTheHeavyTaskMostlyComesFirst()
    {
        var items = new[] { 1, 1, 98 }.Select((w, i) => new CategoryItemData { Weight = w, TaskData = QuestConfigs.Task(i, EventType.TestType, [1]) }).ToList();
        var random = new EngineRandom(99);
        var heavyFirst = 0;

        for (var n = 0; n < 10_000; n++)
        {
            var picked = WeightedDraw.Pick(items, 2, random);
            Assert.Equal(2, picked.Select(t => t.Id).Distinct().Count());
            if (picked[0].Id == 2) heavyFirst++;
        }

        // The heavy task holds 98 of 100 weight, so about 9,800 of 10,000 first picks are
        // expected, with 100 either way allowed.
        Assert.InRange(heavyFirst, 9700, 9900);
    }

    /// <summary>
    /// The cases are one drawable task where two are wanted because zero weights never count, two
    /// tasks for three places, and an empty category.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 0 }, 2)]
    [InlineData(new[] { 3, 3 }, 3)]
    [InlineData(new int[0], 1)]
    public void CategoryThatCannotFill_FailsInsteadOfLooping(int[] weights, int size)
    {
        var items = weights.Select((w, i) => new CategoryItemData { Weight = w, TaskData = QuestConfigs.Task(i, EventType.TestType, [1]) }).ToList();

        var error = Assert.Throws<InvalidOperationException>(() => WeightedDraw.Pick(items, size, new EngineRandom(1)));
        Assert.Equal("Not enough tasks in the category", error.Message);
    }

    [Fact]
    public void SameTaskListedTwice_CountsOnce()
    {
        var task = QuestConfigs.Task(1, EventType.TestType, [1]);
        var items = new List<CategoryItemData> { new() { Weight = 1, TaskData = task }, new() { Weight = 1, TaskData = task } };

        // Both entries point at one task object, so a second distinct pick does not exist although
        // the list has two rows.
        Assert.Throws<InvalidOperationException>(() => WeightedDraw.Pick(items, 2, new EngineRandom(1)));
    }
}
