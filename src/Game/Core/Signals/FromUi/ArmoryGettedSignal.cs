namespace Game.Signals.FromUi;

/// <summary>The player took ammunition in the armory window.</summary>
public sealed class ArmoryGettedSignal
{
    /// <summary>0 for the first armory offer, 1 for the second.</summary>
    public int Index { get; set; }
}
