using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection.Contexts;

/// <summary>The context of one loaded scene; it sees its parent's bindings and ends with its scene.</summary>
public sealed class SceneContext : Context
{
    internal SceneContext(Scene scene, DiContainer parent) : base(new DiContainer(parent.Runtime, parent, scene))
    {
        Scene = scene;
        Container.BindInstance(scene);
    }

    public Scene Scene { get; }

    /// <summary>Injects every object of the scene, inactive ones included, while they still sleep.</summary>
    internal void InjectSceneObjects()
    {
        foreach (var root in Scene.Roots.ToArray()) Container.InjectSceneObject(root.SceneObject);
    }

    public override string ToString() => $"Context of scene {Scene.Name}";
}
