/*
 * Creates SplashSceneIniter non-lazily, bound by its interfaces only, when the splash scene is set
 * up.
 */
using Boomstage.Engine.Injection;
using Game.Core.SceneFlow;

namespace Game.Core.Installers;

public sealed class SplashSceneInstaller : Installer
{
    public override void InstallBindings() => Container.BindInterfacesTo<SplashSceneIniter>().AsSingle().NonLazy();
}
