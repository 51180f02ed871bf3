namespace Game.Settings;

/// <summary>Where support mail goes and what its subject says.</summary>
public sealed class SupportSettings
{
    public string NameOfTheGame { get; set; } = "";

    public string SupportEmail { get; set; } = "";
}
