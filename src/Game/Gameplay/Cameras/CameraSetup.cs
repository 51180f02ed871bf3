using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Cameras;

/// <summary>Where the game camera should stand for a stage: the pose and field of view of a camera that never draws.</summary>
public sealed class CameraSetup : Component
{
    private Camera? camera;

    public Camera Camera => camera ??= GetComponent<Camera>() ?? CreateCamera();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => Camera.FieldOfView;
        set => Camera.FieldOfView = value;
    }

    /// <summary>Fits the authored field of view to the screen's width-to-height ratio.</summary>
    public void AdjustAspect()
    {
        var screen = Runtime.Input.ScreenSize;
        FieldOfView = ScreenShapeFit.Adjust(FieldOfView, screen.X, screen.Y);
    }

    private Camera CreateCamera()
    {
        var created = SceneObject.AddComponent<Camera>();
        created.Enabled = false;
        return created;
    }
}
