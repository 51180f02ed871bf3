namespace LevelLab;

/// <summary>One level of a campaign play-through: how it ended, the wallet after its armory and reward, what was bought, and the memory in use.</summary>
public sealed record CampaignLevel(string Level, bool Won, int Kills, int CoinsAfter, int Spent, IReadOnlyList<string> Bought, long WorkingSet)
{
    /// <summary>Why a level was not won, or why its pin was not enough, in words.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    public int Shots { get; init; }

    /// <summary>The seed of the game the level was won in.</summary>
    public int Seed { get; init; }

    /// <summary>The highest working set while the level was played and searched (the whole run's where the system cannot start it again).</summary>
    public long PeakWorkingSet { get; init; }

    /// <summary>Bytes of the managed heap after a full collection, measured with <see cref="WorkingSet"/>.</summary>
    public long ManagedHeap { get; init; } = GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>Coins the armory's coins video brought.</summary>
    public int VideoCoins { get; init; }

    /// <summary>True when the pin did not win from this save and the level was won by searched shots.</summary>
    public bool Searched { get; init; }

    /// <summary>The kinds the level offered this player.</summary>
    public IReadOnlyList<string> Offered { get; init; } = [];

    /// <summary>The kinds taken for the level.</summary>
    public IReadOnlyList<string> Taken { get; init; } = [];
}
