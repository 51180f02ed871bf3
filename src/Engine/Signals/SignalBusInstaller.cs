using Boomstage.Engine.Injection;

namespace Boomstage.Engine.Signals;

/// <summary>Binds one signal bus for the context; install it before any module that declares signals.</summary>
public sealed class SignalBusInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<SignalBus>().AsSingle();
}
