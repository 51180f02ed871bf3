using Game.Core.Awaiting;
using Game.Core.Controllers;

namespace Game.Weapons.Vibration;

/// <summary>Plays vibration patterns while a stage runs. Until haptics arrive it only lasts as long as the stage.</summary>
public sealed class VibrationController : BaseController
{
    public VibrationController(BaseController parent, ControllerFactory factory) : base(parent, factory)
    {
    }

    protected override Task DoWorkAsync() => Cancellation.UntilCancelled();
}
