using Game.Core.Controllers;

namespace Game.Gameplay.Cameras;

/// <summary>The camera's part at the end of a level's last stage; nothing needs doing there yet.</summary>
public sealed class CameraEndController : BaseController
{
    private readonly CameraView camera;
    private readonly float duration = 1f;

    public CameraEndController(BaseController parent, ControllerFactory factory, CameraView camera) : base(parent, factory)
    {
        this.camera = camera;
    }

    public float Duration => duration;

    public CameraView Camera => camera;

    protected override Task DoWorkAsync() => Task.CompletedTask;
}
