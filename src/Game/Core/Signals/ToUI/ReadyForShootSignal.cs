namespace Game.Signals.ToUI;

/// <summary>Declared for the UI; nothing fires it.</summary>
public sealed class ReadyForShootSignal;
