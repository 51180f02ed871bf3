namespace Game.Signals;

/// <summary>Every watched body has come to rest, or the stage stopped waiting for them.</summary>
public sealed class PhysicsStoppedSignal;
