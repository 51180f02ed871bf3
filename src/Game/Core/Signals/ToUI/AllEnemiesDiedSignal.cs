namespace Game.Signals.ToUI;

/// <summary>The stage ended with no enemy alive.</summary>
public sealed class AllEnemiesDiedSignal;
