namespace Game.Signals.FromUi;

/// <summary>The player restarts the level.</summary>
public sealed class RestartPressedSignal;
