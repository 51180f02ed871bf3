using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Signals.FromUi;
using Game.UI.Framework;

namespace Game.UI.Pause;

/// <summary>
/// One opening of the pause menu: the game holds still while it shows; resume, restart, or quit ends
/// it, and settings opens the settings window over it and comes back.
/// </summary>
public sealed class PauseMenuController : BaseUiController<PauseMenuView>
{
    private readonly GamePause pause;
    private readonly EngineRuntime runtime;

    public PauseMenuController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus,
        PauseMenuView view, GamePause pause, EngineRuntime runtime) : base(parent, container, factory, signalBus, view)
    {
        this.pause = pause;
        this.runtime = runtime;
    }

    /// <summary>How the menu was left, once it has been.</summary>
    public PauseMenuItem? Choice { get; private set; }

    protected override async Task DoWorkAsync()
    {
        pause.Pause();
        PauseMenuItem item;
        try
        {
            await View.Show();
            while (true)
            {
                pause.Back = () => View.Choose(PauseMenuItem.Resume);
                pause.Menu = View;
                item = await View.WaitChoice();
                if (item != PauseMenuItem.Settings) break;
                View.SceneObject.SetActive(false);
                await Start<SettingsWindowController>();
                await View.Show();
            }
            await View.Hide();
        }
        finally
        {
            pause.Back = null;
            pause.Menu = null;
            pause.Resume();
        }

        Choice = item;
        if (item == PauseMenuItem.Quit) runtime.Quit();
        // Outside a level there is nothing to restart; the menu then just closes.
        else if (item == PauseMenuItem.Restart && SignalBus.SubscriberCount<RestartPressedSignal>() > 0) SignalBus.Fire(new RestartPressedSignal());
    }
}
