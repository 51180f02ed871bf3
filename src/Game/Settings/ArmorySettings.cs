namespace Game.Settings;

/// <summary>An armory visit offered after the level named <see cref="ShopLevel"/>.</summary>
public sealed class ArmorySettings
{
    public string ShopLevel { get; set; } = "";

    public int Money { get; set; }
}
