/*
 * Registers the version check as a single binding, without forcing its creation.
 */
using Boomstage.Engine.Injection;

namespace Game.Services.Support;

public sealed class AppVersionComparerInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<AppVersionComparerService>().AsSingle();
}
