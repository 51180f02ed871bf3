using VarnelCommon.Shop.Catalogue;

namespace Game.Settings;

/// <summary>One outfit of the player's character and how the shop sells it.</summary>
public sealed class OutfitSetup
{
    /// <summary>Profile item id; "default_item" is the outfit everyone owns.</summary>
    public string Id { get; set; } = "";

    public ShopCategory Category { get; set; } = ShopCategory.UnlockForCoins;

    /// <summary>Coins, for outfits of <see cref="ShopCategory.UnlockForCoins"/>.</summary>
    public int Cost { get; set; }

    /// <summary>Colour of the shirt, sleeves and hips, "#RRGGBB".</summary>
    public string Cloth { get; set; } = "#3F7FD6";

    public OutfitAccessory Accessory { get; set; }

    public string AccessoryColor { get; set; } = "#FFFFFF";
}
