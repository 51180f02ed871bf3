namespace Game.Signals.FromUi;

/// <summary>Declared for the UI; nothing fires it.</summary>
public sealed class StartPressedSignal;
