namespace Game.Signals.ToUI;

/// <summary>The player fired a shot; the ammunition count is already lowered.</summary>
public sealed class ShootSignal;
