using Boomstage.Engine.Injection;
using Boomstage.Engine.Resources;

namespace Game.Services.RemoteConfig;

/// <summary>The game's remote configuration, a fresh copy of its asset, over the cloud's values; made at start-up so the first fetch starts then.</summary>
public sealed class RemoteConfigInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<GameRemoteConfig>().FromMethod(static ctx =>
        {
            var config = ctx.Container.Resolve<ResourceStore>().Load<GameRemoteConfig>(GameRemoteConfig.ResourcePath).Copy();
            ctx.Container.Inject(config);
            return config;
        }).AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<CloudRemoteConfig>().AsSingle();
    }
}
