namespace VarnelCommon.Shop.Catalogue;

/// <summary>A good as the showroom lists it.</summary>
public interface IShopItem : IShopInventoryItem, IPreviewableItem
{
    /// <summary>Texture path of the card picture.</summary>
    string Icon { get; }

    bool IsLocked { get; }
}
