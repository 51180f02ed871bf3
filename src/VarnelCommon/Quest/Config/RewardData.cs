namespace Quests;

/// <summary>An amount of one wallet currency ("coins" or "keys").</summary>
public sealed class RewardData
{
    public string Type = "";
    public int Amount;
}
