using Boomstage.Engine.Injection;

namespace Game.Core.SceneFlow;

/// <summary>Starts its scene's part of the flow when the scene's context starts.</summary>
public abstract class BaseSceneIniter : IInitializable
{
    protected BaseSceneIniter(SceneLoader sceneLoader)
    {
        SceneLoader = sceneLoader;
    }

    protected SceneLoader SceneLoader { get; }

    public void Initialize() => RunSceneFlow();

    public abstract void RunSceneFlow();
}
