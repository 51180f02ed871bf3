namespace Game.Settings;

/// <summary>How each outfit of the player's character looks; what it costs is the shop's catalogue.</summary>
public sealed class OutfitSettings
{
    public List<OutfitSetup> Outfits { get; set; } = [];

    public OutfitSetup? Find(string id) => Outfits.FirstOrDefault(outfit => outfit.Id == id);
}
