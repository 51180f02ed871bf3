using Boomstage.Engine.Scenes;

namespace VarnelCommon.Lifecycle;

/// <summary>Keeps its scene object alive across scene changes.</summary>
public sealed class PersistentSceneObject : Component
{
    protected override void Awake() => Runtime.Scenes.MakePersistent(SceneObject);
}
