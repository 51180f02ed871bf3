using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Platform.Device;
using VarnelCommon.Quality;

namespace Game.Core.Installers;

/// <summary>What the machine provides: the wall clock, device facts, the device class and quality levels.</summary>
public sealed class PlatformInstaller : Installer
{
    private readonly TimeProvider clock;
    private readonly IDeviceInfo device;

    public PlatformInstaller(TimeProvider clock, IDeviceInfo device)
    {
        this.clock = clock;
        this.device = device;
    }

    public override void InstallBindings()
    {
        var runtime = Container.Runtime;
        Container.BindInstance(clock);
        Container.BindInstance(device);
        Container.BindInstance(runtime.Time);
        Container.BindInstance(runtime.GetSystem<QualitySettings>());
        Container.Bind<IsDeviceWeakChecker>().AsSingle();
    }
}
