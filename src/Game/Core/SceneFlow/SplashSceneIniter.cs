namespace Game.Core.SceneFlow;

/// <summary>The splash scene hands over to the loading scene at once.</summary>
public sealed class SplashSceneIniter : BaseSceneIniter
{
    public SplashSceneIniter(SceneLoader sceneLoader) : base(sceneLoader)
    {
    }

    public override void RunSceneFlow() => SceneLoader.LoadScene(SceneLoader.GetSceneNameByType(SceneType.Loading));
}
