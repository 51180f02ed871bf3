using Boomstage.Engine.Injection;
using VarnelCommon.LocalSettings;

namespace VarnelCommon.Vibration;

/// <summary>Binds the common vibration service, made at once so its switch is read at start-up.</summary>
public sealed class VibrationInstaller : Installer
{
    public override void InstallBindings()
    {
        if (!Container.HasBinding<LocalSettingsStore>()) Container.Bind<LocalSettingsStore>().AsSingle();
        Container.BindInterfacesAndSelfTo<VibrationController>().AsSingle().NonLazy();
    }
}
