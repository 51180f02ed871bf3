using Boomstage.Engine.Injection;

namespace Game.Services.RemoteConfig;

/// <summary>The cloud SDK's start-up, shared by remote configuration and cloud analytics.</summary>
public sealed class IntegrationInstaller : Installer
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<CloudService>().AsSingle().NonLazy();
}
