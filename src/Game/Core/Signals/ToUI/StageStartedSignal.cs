namespace Game.Signals.ToUI;

/// <summary>The camera has reached the stage and play begins.</summary>
public sealed class StageStartedSignal;
