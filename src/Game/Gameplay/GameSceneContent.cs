using Boomstage.Engine.Scenes;
using Game.Gameplay.Armory;
using Game.Gameplay.Cameras;

namespace Game.Gameplay;

/// <summary>The objects the game scene holds besides the levels: the game camera and the armory display.</summary>
public static class GameSceneContent
{
    public const string CameraName = "Main Camera";
    public const string ArmoryName = "Armory";

    public static void Build(Scene scene)
    {
        new SceneObject(CameraName, scene) { Tag = Boomstage.Engine.Rendering.Camera.MainCameraTag }.AddComponent<CameraView>();
        new SceneObject(ArmoryName, scene).AddComponent<ArmoryView>();
    }
}
