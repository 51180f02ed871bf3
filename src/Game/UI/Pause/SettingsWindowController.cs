/*
 * Runs one visit to the settings window: it hands the options to the view, shows it, waits for it
 * to be closed and hides it, after which the awaiting pause menu carries on.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Options;
using Game.UI.Framework;

namespace Game.UI.Pause;

/// <summary>The settings window, opened from the pause menu; Back (or Esc) returns to the menu.</summary>
public sealed class SettingsWindowController : BaseUiController<SettingsView>
{
    private readonly OptionsService options;
    private readonly GamePause pause;

    public SettingsWindowController(BaseController parent, DiContainer container, ControllerFactory factory, SignalBus signalBus,
        SettingsView view, OptionsService options, GamePause pause) : base(parent, container, factory, signalBus, view)
    {
        this.options = options;
        this.pause = pause;
    }

    protected override async Task DoWorkAsync()
    {
        View.Init(options);
        // Takes Esc and the keys over from the pause menu, which sets both again when its loop
        // comes round.
        pause.Back = View.Close;
        pause.Menu = View;
        await View.Show();
        await View.WaitClosed();
        await View.Hide();
    }
}
