namespace Game.Signals;

/// <summary>A breakable block ran out of health and is going away.</summary>
public sealed class BlockDestroyedSignal;
