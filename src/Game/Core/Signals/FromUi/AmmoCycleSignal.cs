namespace Game.Signals.FromUi;

/// <summary>The player asks for the next chosen ammunition kind (Tab).</summary>
public sealed class AmmoCycleSignal;
