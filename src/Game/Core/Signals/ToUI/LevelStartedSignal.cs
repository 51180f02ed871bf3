using Game.Gameplay.Levels;

namespace Game.Signals.ToUI;

/// <summary>The main window has closed and the level begins.</summary>
public sealed class LevelStartedSignal
{
    /// <summary>Zero-based level index.</summary>
    public int LevelIndex { get; set; }

    public EnvironmentType Environment { get; set; }
}
