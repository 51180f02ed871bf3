using Boomstage.Engine.Injection;
using Game.Core.Boot;

namespace Game.Core.Installers;

public sealed class UiSceneInstaller : Installer
{
    public override void InstallBindings() => Container.BindInterfacesTo<UiRootPlaceholder>().AsSingle().NonLazy();
}
