/*
 * Names the rewarded-video placements, passed as the placement argument of the rewarded calls in
 * CustomAdsService.
 */
namespace Game.Services.Ads;

/// <summary>Rewarded-video placements.</summary>
public static class Rewarded
{
    public const string SkipLevel = "skip_level";
    public const string AmmoChoice = "ammo_additional_item";
    public const string ShopCoins = "shop_free_coins";
    public const string ShopItem = "shop_free_item";
}
