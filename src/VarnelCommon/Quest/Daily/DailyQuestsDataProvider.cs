using Quests;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.Quest;

/// <summary>Reads and changes the saved daily quests.</summary>
public sealed class DailyQuestsDataProvider(DataContainer dataContainer, DailyQuestsConfig config)
{
    private readonly DataContainer _dataContainer = dataContainer;
    private readonly DailyQuestsConfig _config = config;

    public DailyQuestData Data => _dataContainer.GetData<DailyQuestData>();

    public bool TryGetDailyQuest(int questId, out QuestData questData)
    {
        if (Data.ActiveQuests.TryGetValue(questId, out var found))
        {
            questData = found;
            return true;
        }
        questData = null!;
        return false;
    }

    /// <summary>True when the quest is one of today's, unclaimed, and has reached its target.</summary>
    public bool CanClaim(TaskData task) =>
        TryGetDailyQuest(task.Id, out var quest) && !quest.GettingReward && task.ConditionData.Length > 0 &&
        quest.Progress >= task.ConditionData[0].Value;

    /// <summary>Marks the quest claimed; true exactly once per active quest.</summary>
    public bool TryGetReward(int questId)
    {
        if (!TryGetDailyQuest(questId, out var quest) || quest.GettingReward) return false;
        quest.GettingReward = true;
        return true;
    }

    /// <summary>The extra reward on offer today; the step wraps if the configuration shrank since it was saved.</summary>
    public RewardData? CurrentExtraReward()
    {
        var rewards = _config.ExtraReward;
        if (rewards.Length == 0) return null;
        var step = Data.ExtraRewardStep;
        if (step < 0 || step >= rewards.Length) Data.ExtraRewardStep = step = 0;
        return rewards[step];
    }

    /// <summary>Today's quests that have reached their targets, and how many there are in all.</summary>
    public (int Completed, int Total) CountCompleted()
    {
        var completed = 0;
        var total = 0;
        foreach (var (id, quest) in Data.ActiveQuests)
        {
            total++;
            if (_config.TryGetTaskById(id, out var task) && task.ConditionData.Length > 0 && quest.Progress >= task.ConditionData[0].Value)
                completed++;
        }
        return (completed, total);
    }

    public bool CanClaimExtraReward()
    {
        if (Data.GettingExtraReward || CurrentExtraReward() is null) return false;
        var (completed, total) = CountCompleted();
        return total > 0 && completed == total;
    }

    /// <summary>Marks today's extra reward claimed and moves the offer on; true exactly once per day.</summary>
    public bool TryGetExtraReward()
    {
        var data = Data;
        if (data.GettingExtraReward) return false;
        data.GettingExtraReward = true;
        data.ExtraRewardStep++;
        if (data.ExtraRewardStep > _config.ExtraReward.Length - 1) data.ExtraRewardStep = 0;
        return true;
    }
}
