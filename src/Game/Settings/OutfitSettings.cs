using Game.Persistence.Outfits;
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.UserProfile;

namespace Game.Settings;

/// <summary>The outfits of the player's character, in the order the shop shows them.</summary>
public sealed class OutfitSettings
{
    public int MaxItemsPerPage { get; set; } = 4;

    public List<OutfitSetup> Outfits { get; set; } = [];

    public OutfitSetup? Find(string id) => Outfits.FirstOrDefault(outfit => outfit.Id == id);

    /// <summary>The shop's catalogue: one inventory, equipped under <see cref="OutfitShop.Category"/>.</summary>
    public ShopConfiguration ToConfiguration() => new()
    {
        MaxItemsPerPage = MaxItemsPerPage,
        Inventories =
        [
            new ShopInventory
            {
                CategoryId = OutfitShop.Category,
                Inventory = Outfits.Select(outfit => new ShopGoodData
                {
                    InventoryId = outfit.Id,
                    Category = outfit.Category,
                    Cost = outfit.Cost,
                    IsLocked = outfit.Id != BaseUserProfileModel.DEFAULT_ITEM_ID,
                    CurrencyType = outfit.Category == ShopCategory.UnlockAsReward ? Currencies.REWARD : Currencies.COINS,
                    PreviewTemplate = Actors.Templates.PlayerTemplates.OutfitStand,
                }).ToList(),
            },
        ],
    };
}
