using Game.Core.Controllers;

namespace Game.UI.MainWindow;

/// <summary>Runs the window that waits for the player to start a level. Until the window arrives it closes at once.</summary>
public sealed class MainWindowController : BaseController
{
    public MainWindowController(BaseController parent, ControllerFactory factory) : base(parent, factory)
    {
    }

    protected override Task DoWorkAsync() => Task.CompletedTask;
}
