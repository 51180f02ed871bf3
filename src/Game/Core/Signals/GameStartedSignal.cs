namespace Game.Signals;

/// <summary>The first stage of a level has started.</summary>
public sealed class GameStartedSignal
{
    public GameStartedSignal(int level)
    {
        LevelNumber = level;
    }

    /// <summary>Zero-based level index.</summary>
    public int LevelNumber { get; }
}
