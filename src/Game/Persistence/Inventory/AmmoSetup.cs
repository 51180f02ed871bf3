namespace Game.Persistence.Inventory;

/// <summary>One kind of ammunition. Saves match kinds by <see cref="Id"/>; in play the same asset is the same kind.</summary>
public sealed class AmmoSetup
{
    public string Id { get; set; } = "";

    /// <summary>Coins; 0 marks a kind the armory gives for a video.</summary>
    public int Price { get; set; }

    /// <summary>Texture path of the picture shown in the selectors and the armory.</summary>
    public string Icon { get; set; } = "";

    /// <summary>Resource path of the projectile fired with this ammunition.</summary>
    public string ProjectileTemplate { get; set; } = "";

    public override string ToString() => Id;
}
