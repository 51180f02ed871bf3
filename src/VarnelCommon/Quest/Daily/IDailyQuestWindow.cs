namespace VarnelCommon.Quest;

/// <summary>What the daily service needs of its window.</summary>
public interface IDailyQuestWindow
{
    bool IsOpened { get; }

    event Action RefreshQuests;

    void ShowWithData(DailyQuestWindowData data);

    void UpdateWindowData(DailyQuestWindowData data);
}
