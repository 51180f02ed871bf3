namespace Game.Signals;

/// <summary>An enemy has died and finished its death handling.</summary>
public sealed class EnemyKilledSignal;
