using Game.Core.Controllers;

namespace Game.UI.VictoryWindow;

/// <summary>Runs the window of a won level. Until the window arrives it closes at once.</summary>
public sealed class VictoryWindowController : BaseController
{
    public VictoryWindowController(BaseController parent, ControllerFactory factory) : base(parent, factory)
    {
    }

    protected override Task DoWorkAsync() => Task.CompletedTask;
}
