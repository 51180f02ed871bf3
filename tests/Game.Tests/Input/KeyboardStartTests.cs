/*
 * Boots the game from an empty save folder, presses Enter once on the main window and checks that
 * the player is left waiting for a shot with no projectile in the scene.
 */
using Game.Player;
using Game.Tests.SceneFlow;
using Game.UI.MainWindow;
using VarnelCommon.Tests;

namespace Game.Tests.Input;

/// <summary>Enter on the main window of the whole game booted headless.</summary>
[Collection(SharedRunnerCollection.Name)]
public sealed class KeyboardStartTests
{
    [Fact]
    public void Enter_StartsTheLevel_WithoutAlsoFiringAtTheShotRequestItOpens()
    {
        using var folder = new SaveFolder();
        using var run = new GameRun(folder);
        run.Pilot.Enabled = false;
        run.RunUntilPlaying();
        var host = run.Host;
        var ui = host.Runtime.Scenes.GetSceneByName("Ui")!;
        // The property pattern also fails on null, so polling goes on until the window exists and
        // waits.
        host.RunUntil(() => ui.FindComponent<MainWindowView>(includeInactive: true) is { IsWaitingForStart: true }, 10);

        host.Input.PressKey("Enter");
        PlayerView? player = null;
        host.RunUntil(() => (player = host.Runtime.Scenes.GetSceneByName("Game")!.FindComponent<PlayerView>()) is { IsAskingForShot: true }, 10);
        // Gives a wrongly fired shot a second to show up.
        host.StepSeconds(1);

        Assert.True(player!.IsAskingForShot);
        Assert.Null(host.Runtime.Scenes.GetSceneByName("Game")!.FindComponent<Game.Weapons.BaseProjectile>());
    }
}
