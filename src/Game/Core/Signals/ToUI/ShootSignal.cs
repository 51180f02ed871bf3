namespace Game.Signals.ToUI;

/// <summary>The player fired a shot; the ammunition count is already lowered.</summary>
public sealed class ShootSignal
{
    /// <summary>The id of the ammunition that was fired, when one was chosen.</summary>
    public string? AmmoId { get; set; }
}
