namespace Game.Signals;

/// <summary>A watched body started moving while all were at rest.</summary>
public sealed class PhysicsStartedSignal;
