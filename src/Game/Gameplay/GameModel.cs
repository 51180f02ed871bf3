namespace Game.Gameplay;

/// <summary>Where the run stands: the level and stage being played and how the last stage went.</summary>
public sealed class GameModel
{
    public int LevelIndex { get; set; }

    public int StageIndex { get; set; }

    public bool StageWin { get; set; }

    public bool Restarted { get; set; }

    public bool EndedByDebug { get; set; }

    /// <summary>Level controllers disposed in this run; not saved.</summary>
    public int LevelsPlayed { get; set; }

    /// <summary>Engine time in seconds at which the current stage became active.</summary>
    public float StageActivationTime { get; set; }
}
