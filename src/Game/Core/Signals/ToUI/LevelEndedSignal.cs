namespace Game.Signals.ToUI;

/// <summary>The level's stage loop is over (also on restart and debug level jumps).</summary>
public sealed class LevelEndedSignal
{
    /// <summary>Enemies of the whole level.</summary>
    public int EnemiesCount { get; set; }

    /// <summary>The level was ended by a debug command.</summary>
    public bool isDebug { get; set; }
}
