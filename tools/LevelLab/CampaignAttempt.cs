using Game.Replays;

namespace LevelLab;

/// <summary>One try at a campaign level over a copy of the save: how it went, and the copy, which holds what a win gave.</summary>
public sealed class CampaignAttempt(string level, string folder)
{
    public string Level { get; } = level;

    public string Folder { get; } = folder;

    public bool Won { get; set; }

    public int Kills { get; init; }

    public int Coins { get; set; }

    public int Spent { get; set; }

    public int VideoCoins { get; set; }

    public IReadOnlyList<string> Bought { get; set; } = [];

    public IReadOnlyList<string> Offered { get; init; } = [];

    public IReadOnlyList<string> Taken { get; init; } = [];

    public int Shots { get; init; }

    public int Seed { get; init; }

    /// <summary>The game's own recording of the run, when the level ended.</summary>
    public LevelReplay? Recording { get; init; }

    public IReadOnlyList<string> Problems { get; set; } = [];

    public void Discard()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
