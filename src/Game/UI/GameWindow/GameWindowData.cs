/*
 * Carries the values GameWindowController.GetData gathers into GameWindowView.Init, fixed once
 * created.
 */
using Game.Settings;

namespace Game.UI.GameWindow;

/// <summary>What the in-stage window shows for one stage.</summary>
public sealed class GameWindowData
{
    /// <summary>
    /// Zero-based, like StageIndex: 0 is shown as MISSION 1.
    /// </summary>
    public int LevelIndex { get; init; }

    public int StageIndex { get; init; }

    public int StagesCount { get; init; }

    public int AmmoCount { get; init; }

    public bool IsAmmoShopOnLevel { get; init; }

    public IReadOnlyList<AmmoElement> ammoElements { get; init; } = [];

    public TutorialSettings TutorialSettings { get; init; } = new();
}
