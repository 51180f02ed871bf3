using Game.Core.Controllers;
using Game.Gameplay.Levels;
using Game.Gameplay.Stages;

namespace Game.Gameplay.Armory;

/// <summary>Shows the armory after a won level that has an armory visit. Until the armory arrives it ends at once.</summary>
public sealed class ArmoryController : BaseController
{
    public ArmoryController(BaseController parent, ControllerFactory factory, LevelModel levelModel, StageView stageView)
        : base(parent, factory)
    {
    }

    protected override Task DoWorkAsync() => Task.CompletedTask;
}
