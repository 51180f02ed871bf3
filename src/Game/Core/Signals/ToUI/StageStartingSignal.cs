namespace Game.Signals.ToUI;

/// <summary>A stage is about to start, before the camera moves to it.</summary>
public sealed class StageStartingSignal
{
    /// <summary>The player's ammunition for the stage.</summary>
    public int AmmoCount { get; set; }

    /// <summary>Zero-based level index.</summary>
    public int LevelNumber { get; set; }

    public int StageNumber { get; set; }

    public int StageCount { get; set; }

    public bool IsLast { get; set; }

    public bool IsFirst { get; set; }
}
