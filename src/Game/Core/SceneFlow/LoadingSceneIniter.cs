using Boomstage.Engine.Scenes;
using Game.UI.Widgets;

namespace Game.Core.SceneFlow;

/// <summary>Brings in the UI and game scenes behind the loading bar and leaves once the bar is full.</summary>
public sealed class LoadingSceneIniter : BaseSceneIniter, IDisposable
{
    private readonly LoadingBarWidget loadingBarWidget;

    public LoadingSceneIniter(SceneLoader sceneLoader, LoadingBarWidget loadingBarWidget) : base(sceneLoader)
    {
        this.loadingBarWidget = loadingBarWidget;
    }

    // Nobody awaits the flow: an error in it surfaces as an unhandled error of the frame and the bar stays.
    public override async void RunSceneFlow()
    {
        loadingBarWidget.OnProgressBarFilled += UnloadCurrentScene;
        loadingBarWidget.UpdateProgress(0.9f);
        await SceneLoader.LoadSceneAsync(SceneType.Ui, LoadSceneMode.Additive);
        await SceneLoader.LoadSceneAsync(SceneType.Game, LoadSceneMode.Additive);
        loadingBarWidget.UpdateProgress(1f);
    }

    public void Dispose() => loadingBarWidget.OnProgressBarFilled -= UnloadCurrentScene;

    private void UnloadCurrentScene() => SceneLoader.UnloadSceneAsync(SceneType.Loading);
}
