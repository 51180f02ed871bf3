namespace LevelLab;

/// <summary>One level of a campaign play-through: how it ended, the wallet after its armory and reward, what was bought, and the memory in use.</summary>
public sealed record CampaignLevel(string Level, bool Won, int Kills, int CoinsAfter, int Spent, IReadOnlyList<string> Bought, long WorkingSet)
{
    /// <summary>Why a level was not won, in words.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];
}
