using Game.Core.Controllers;
using Game.Gameplay.Levels;

namespace Game.UI.AmmoChoice;

/// <summary>Lets the player choose the ammunition for a level. Until the window arrives the first offered kind is chosen.</summary>
public sealed class AmmoChoiceController : BaseController
{
    private readonly LevelModel levelModel;

    public AmmoChoiceController(BaseController parent, ControllerFactory factory, LevelModel levelModel) : base(parent, factory)
    {
        this.levelModel = levelModel;
    }

    protected override Task DoWorkAsync()
    {
        levelModel.SelectAmmo([levelModel.AvailableAmmo[0]]);
        return Task.CompletedTask;
    }
}
