/*
 * Pairs each window's view type with the method that builds its scene object. The entries hold
 * references to the build methods, so creating the list builds no window.
 */
using Game.UI.AmmoChoice;
using Game.UI.ArmoryWindow;
using Game.UI.Framework;
using Game.UI.GameWindow;
using Game.UI.LooseWindow;
using Game.UI.MainWindow;
using Game.UI.OutfitShop;
using Game.UI.VictoryWindow;
using Game.UI.Pause;

namespace Game.UI;

/// <summary>The window templates of the UI scene; each view is built the first time a window asks for it.</summary>
public static class UiViews
{
    /// <summary>
    /// Created once and shared by all readers. PauseWindowsBuilder supplies two entries, told apart
    /// by their view types, SettingsView and PauseMenuView.
    /// </summary>
    public static IReadOnlyList<UiViewTemplate> All { get; } =
    [
        UiViewTemplate.Of<MainWindowView>(MainWindowTemplate.Build),
        UiViewTemplate.Of<GameWindowView>(GameWindowTemplate.Build),
        UiViewTemplate.Of<AmmoChoiceView>(AmmoChoiceTemplate.Build),
        UiViewTemplate.Of<VictoryWindowView>(VictoryWindowTemplate.Build),
        UiViewTemplate.Of<LooseWindowView>(LooseWindowTemplate.Build),
        UiViewTemplate.Of<PauseMenuView>(PauseWindowsBuilder.BuildPauseMenu),
        UiViewTemplate.Of<SettingsView>(PauseWindowsBuilder.BuildSettings),
        UiViewTemplate.Of<ArmoryWindowView>(ArmoryWindowBuilder.Build),
        UiViewTemplate.Of<OutfitShopView>(OutfitShopTemplate.Build),
    ];
}
