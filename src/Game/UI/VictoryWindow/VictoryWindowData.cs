namespace Game.UI.VictoryWindow;

/// <summary>One showing of the victory window: the balance before the reward, the mission won, its enemies and their reward.</summary>
public sealed class VictoryWindowData
{
    public double Money { get; init; }

    public int LevelNumber { get; init; }

    public int EnemiesKilled { get; init; }

    public double MoneyReward { get; init; }
}
