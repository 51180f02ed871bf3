namespace Game.Settings;

/// <summary>A reward of an item for a level, with a multiplier.</summary>
public sealed class LevelReward
{
    public string ItemId { get; set; } = "coins";

    public int Count { get; set; }

    public int Multiplier { get; set; } = 1;
}
