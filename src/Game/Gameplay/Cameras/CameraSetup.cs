using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Cameras;

/// <summary>Where the game camera should stand for a stage: this object's pose and a vertical field of view.</summary>
public sealed class CameraSetup : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Fits the authored field of view to the screen's width-to-height ratio.</summary>
    public void AdjustAspect()
    {
        var screen = Runtime.Input.ScreenSize;
        FieldOfView = AspectAdjustment.Adjust(FieldOfView, screen.X, screen.Y);
    }
}
