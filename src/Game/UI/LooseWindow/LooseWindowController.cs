using Game.Core.Controllers;

namespace Game.UI.LooseWindow;

/// <summary>Runs the window of a lost level. Until the window arrives it closes at once.</summary>
public sealed class LooseWindowController : BaseController
{
    public LooseWindowController(BaseController parent, ControllerFactory factory) : base(parent, factory)
    {
    }

    protected override Task DoWorkAsync() => Task.CompletedTask;
}
