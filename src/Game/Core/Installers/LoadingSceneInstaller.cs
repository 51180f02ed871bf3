/*
 * Binds the loading bar already found in the scene, so that LoadingSceneIniter, created non-lazily
 * through its interfaces, works with that same widget and not a new one.
 */
using Boomstage.Engine.Injection;
using Game.Core.SceneFlow;
using Game.UI.Widgets;

namespace Game.Core.Installers;

public sealed class LoadingSceneInstaller : Installer
{
    private readonly LoadingBarWidget loadingBarWidget;

    public LoadingSceneInstaller(LoadingBarWidget loadingBarWidget)
    {
        this.loadingBarWidget = loadingBarWidget;
    }

    public override void InstallBindings()
    {
        Container.BindInstance(loadingBarWidget);
        Container.BindInterfacesTo<LoadingSceneIniter>().AsSingle().NonLazy();
    }
}
