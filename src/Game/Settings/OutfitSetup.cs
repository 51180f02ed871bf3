namespace Game.Settings;

/// <summary>How one outfit of the player's character looks.</summary>
public sealed class OutfitSetup
{
    /// <summary>Profile item id; "default_item" is the outfit everyone owns.</summary>
    public string Id { get; set; } = "";

    /// <summary>Colour of the shirt, sleeves and hips, "#RRGGBB".</summary>
    public string Cloth { get; set; } = "#3F7FD6";

    public OutfitAccessory Accessory { get; set; }

    public string AccessoryColor { get; set; } = "#FFFFFF";
}
