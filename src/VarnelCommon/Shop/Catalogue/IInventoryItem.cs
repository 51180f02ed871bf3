namespace VarnelCommon.Shop.Catalogue;

/// <summary>Anything the profile can own, named by the id it is counted under.</summary>
public interface IInventoryItem
{
    string InventoryId { get; }
}
