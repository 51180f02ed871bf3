using Boomstage.Engine.Injection;
using Game.Core.Boot;
using Game.Core.Controllers;

namespace Game.Core.Installers;

public sealed class GameSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<ControllerFactory>().AsSingle().NonLazy();
        Container.BindInterfacesTo<GameRootPlaceholder>().AsSingle().NonLazy();
    }
}
