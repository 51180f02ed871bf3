using VarnelCommon.SaveSystem;

namespace Game.Persistence;

/// <summary>The game's own saved flags and the ids of the ammunition the player owns.</summary>
public sealed class SaveableState : SaveableBase
{
    public bool TutorialComplete { get; set; }

    public bool IsVibrationOff { get; set; }

    public string[]? AvailableAmmo { get; set; }

    public bool IsFirstAmmoBuyed { get; set; }
}
