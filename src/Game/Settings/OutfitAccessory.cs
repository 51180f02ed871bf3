namespace Game.Settings;

/// <summary>What an outfit puts on the character besides its colour.</summary>
public enum OutfitAccessory
{
    None,
    Hat,
    Helmet,
    Scarf,
}
