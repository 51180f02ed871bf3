using Boomstage.Engine.UI;

namespace Game.UI.MainWindow;

/// <summary>What the main window shows for the level about to start.</summary>
public sealed class MainWindowData
{
    public int LevelNumber { get; init; }

    public double Money { get; init; }

    public Sprite? EnvCurrent { get; init; }

    public Sprite? EnvNext { get; init; }

    public int EnvLevelIndex { get; init; }

    public int EnvLevelsCount { get; init; }

    public int[] ShopIndexes { get; init; } = [];
}
