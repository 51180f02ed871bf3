using Game.Core.Awaiting;
using Game.Core.Controllers;
using Game.Gameplay.Levels;
using Game.Gameplay.Stages;
using Game.Player;

namespace Game.UI.GameWindow;

/// <summary>The in-stage window. Until the window arrives it shows nothing and lasts as long as its stage.</summary>
public sealed class GameWindowController : BaseController
{
    public GameWindowController(BaseController parent, ControllerFactory factory, StageModel stageModel, PlayerModel playerModel,
        LevelModel levelModel) : base(parent, factory)
    {
    }

    protected override Task DoWorkAsync() => Cancellation.UntilCancelled();
}
