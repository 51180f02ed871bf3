using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Gameplay.Armory;
using Game.Gameplay.Cameras;
using TechArt.Rendering;

namespace Game.Gameplay;

/// <summary>The objects the game scene holds besides the levels: the game camera, the sun and the armory display.</summary>
public static class GameSceneContent
{
    public const string CameraName = "Main Camera";
    public const string ArmoryName = "Armory";
    public const string SunName = "Sun";

    /// <summary>High and from the camera's left, so characters and towers drop soft shadows to the right.</summary>
    public static readonly Quaternion SunRotation = Rotations.Euler(50f, 32f, 0f);

    public const float SunIntensity = 0.78f;

    public static void Build(Scene scene)
    {
        var camera = new SceneObject(CameraName, scene) { Tag = Camera.MainCameraTag };
        camera.AddComponent<CameraView>();
        // A soft dark frame round the screen; each environment's backdrop sets its tint.
        camera.AddComponent<VignetteRenderer>().SetTransparency(1f);

        var sun = new SceneObject(SunName, scene).AddComponent<Light>();
        sun.Transform.Rotation = SunRotation;
        sun.Intensity = SunIntensity;
        ArmorySetBuilder.Build(scene, ArmoryName);
    }
}
