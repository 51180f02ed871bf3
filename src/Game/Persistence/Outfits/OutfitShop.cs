namespace Game.Persistence.Outfits;

/// <summary>Names the outfit shop shares with the profile.</summary>
public static class OutfitShop
{
    /// <summary>The profile's equip category of the player's outfit.</summary>
    public const string Category = "outfit";
}
