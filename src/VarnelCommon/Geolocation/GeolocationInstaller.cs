/*
 * Binds one GeolocationManager per container, under its own type and its interfaces.
 */
using Boomstage.Engine.Injection;

namespace VarnelCommon.Geolocation;

public sealed class GeolocationInstaller : Installer
{
    public override void InstallBindings() => Container.BindInterfacesAndSelfTo<GeolocationManager>().AsSingle();
}
