using Boomstage.Engine.Injection;

namespace VarnelCommon.SaveSystem;

/// <summary>The one data container of the run, keeping its files in the run's data folder.</summary>
public sealed class SaveSystemInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Bind<DataContainer>()
            .FromMethod(static c => new DataContainer(c.Container.Runtime.DataPath, c.Container.Runtime.Log, c.Container.Resolve<TimeProvider>()))
            .AsSingle();
}
