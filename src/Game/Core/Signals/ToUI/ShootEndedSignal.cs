namespace Game.Signals.ToUI;

/// <summary>A shot's flight has ended.</summary>
public sealed class ShootEndedSignal;
