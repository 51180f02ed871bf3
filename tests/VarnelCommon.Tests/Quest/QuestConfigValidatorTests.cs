/*
 * Checks the quest configuration validator, along with task lookup and description formatting.
 * Fault tests start from a sound configuration or build a small broken one, then look for the
 * expected text among the reported problems. The sound stock configurations must yield no
 * problems, which keeps the other quest tests on valid ground.
 */
using Quests;

namespace VarnelCommon.Tests.Quest;

public sealed class QuestConfigValidatorTests
{
    /// <summary>
    /// Each row has a label, one change that spoils a sound configuration, and a fragment of the
    /// problem it should cause.
    /// </summary>
    public static TheoryData<string, Action<DailyQuestsConfig>, string> DailyFaults => new()
    {
        { "zero weight", c => c.Categories[0].Items[0] = c.Categories[0].Items[0] with { Weight = 0 }, "category 0, item 0 (task 1): Weight is 0" },
        { "too few drawable", c => c.Categories[1].Size = 2, "category 1: draws 2 tasks but holds only 1" },
        { "duplicate id", c => c.Categories[2].Items[0].TaskData.Id = 1, "id 1 is already used by category 0, item 0" },
        { "no conditions", c => c.Categories[0].Items[0].TaskData.ConditionData = [], "(task 1): the condition list is empty" },
        { "unknown currency", c => c.Categories[0].Items[0].TaskData.RewardData[0].Type = "gems", "currency \"gems\" has no mapper" },
        { "no interval", c => c.RefreshInterval = 0, "RefreshInterval is 0" },
        { "no extra reward", c => c.ExtraReward = [], "ExtraReward is empty" },
    };

    [Theory]
    [MemberData(nameof(DailyFaults))]
    public void DailyFault_IsNamedWithItsFileAndEntry(string _, Action<DailyQuestsConfig> spoil, string expected)
    {
        // Built anew for each row, because the spoiling action changes it in place.
        var config = QuestConfigs.Daily();
        spoil(config);

        var error = Assert.Throws<QuestConfigException>(() => QuestConfigValidator.ThrowIfInvalid(config, "quests/DailyQuestsConfig.json"));

        Assert.StartsWith("quests/DailyQuestsConfig.json: ", error.Message);
        // One matching problem is enough, so a fault may cause further ones without failing the
        // row.
        Assert.Contains(error.Problems, p => p.Contains(expected));
    }

    [Theory]
    [InlineData(new[] { 5, 20 }, new[] { 10 }, "1 rewards for 2 stages")]
    [InlineData(new int[0], new[] { 10 }, "the condition list is empty")]
    [InlineData(new[] { 5, 0 }, new[] { 10, 10 }, "condition 1 needs a positive Value")]
    public void AchievementFault_IsNamed(int[] targets, int[] rewards, string expected)
    {
        // Targets 5 and 20 with the single reward 10 make two stages but one reward; a target of 0
        // in second place is reported as condition 1, counting from zero.
        var config = new AchievementsConfig { TasksData = [QuestConfigs.Task(4, EventType.TestType, targets, rewards)] };

        Assert.Contains(QuestConfigValidator.Check(config), p => p.StartsWith("achievement 0 (task 4)") && p.Contains(expected));
    }

    [Fact]
    public void SoundConfigurations_PassUnchanged()
    {
        Assert.Empty(QuestConfigValidator.Check(QuestConfigs.Daily()));
        Assert.Empty(QuestConfigValidator.Check(QuestConfigs.Achievements()));
    }

    [Fact]
    public void TaskInTwoCategories_IsFoundOnceById_AndTwiceByEvent()
    {
        var shared = QuestConfigs.Task(8, EventType.TestType1, [1]);
        // The same task object sits in both categories. This configuration is never validated, as
        // a repeated id counts as a fault there.
        var config = new DailyQuestsConfig
        {
            Categories = [QuestConfigs.Category(1, (1, shared)), QuestConfigs.Category(1, (1, shared))],
        };

        Assert.Same(shared, config.GetTaskById(8));
        Assert.True(config.TryGetTasksByEventType(out var found, EventType.TestType1));
        // The event lookup gives one hit for each category entry, not for each distinct task.
        Assert.Equal(2, found.Count);
        Assert.Equal("Not found data from daily task : 9", Assert.Throws<KeyNotFoundException>(() => config.GetTaskById(9)).Message);
    }

    /// <summary>
    /// Only {0} receives the target. {1} has no argument to fill it, so the raw text is shown
    /// instead of a format error.
    /// </summary>
    [Theory]
    [InlineData("Kill {0} enemies", 50, "Kill 50 enemies")]
    [InlineData("Kill {1} enemies", 50, "Kill {1} enemies")]
    [InlineData("No placeholder", 50, "No placeholder")]
    public void Description_TakesTheTarget_AndSurvivesBrokenPlaceholders(string text, int target, string shown)
    {
        var task = QuestConfigs.Task(1, EventType.TestType, [target]);
        task.MetaData.Description = text;

        Assert.Equal(shown, task.FormatDescription(target));
    }
}
