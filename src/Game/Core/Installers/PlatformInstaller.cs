using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Platform;
using Boomstage.Platform.Configuration;
using Boomstage.Platform.Device;
using Boomstage.Platform.Haptics;
using VarnelCommon.Quality;

namespace Game.Core.Installers;

/// <summary>
/// What the machine provides: the wall clock, device facts, the device class, quality levels, the haptics and
/// the stand-ins of the phone SDKs. Without a platform given, the stand-ins use the defaults, which send nothing.
/// </summary>
public sealed class PlatformInstaller : Installer
{
    private readonly TimeProvider clock;
    private readonly IDeviceInfo device;
    private readonly DesktopPlatform? platform;

    public PlatformInstaller(TimeProvider clock, IDeviceInfo device, DesktopPlatform? platform = null)
    {
        this.clock = clock;
        this.device = device;
        this.platform = platform;
    }

    public override void InstallBindings()
    {
        var runtime = Container.Runtime;
        Container.BindInstance(clock);
        Container.BindInstance(device);
        Container.BindInstance(runtime.Time);
        Container.BindInstance(runtime.GetSystem<QualitySettings>());
        Container.Bind<IsDeviceWeakChecker>().AsSingle();
        var haptics = new DesktopHaptics(runtime);
        Container.BindInstance<IHaptics>(haptics);
        // The buzz stands in as a flash of the screen's edges; it lives as long as the run.
        var flash = new SceneObject("HapticFlash").AddComponent<HapticFlash>();
        flash.Listen(haptics);
        runtime.Place(flash.SceneObject, scene: runtime.Scenes.PersistentScene);
        Container.BindInstance<SynchronizationContext>(runtime.SyncContext);

        var sdks = platform ?? OwnPlatform(runtime);
        Container.BindInstance(sdks);
        Container.BindInstance(sdks.Settings);
        Container.BindInstance(sdks.Reachability);
        Container.BindInstance(sdks.ProductAnalytics);
        Container.BindInstance(sdks.RegionalMetrics);
        Container.BindInstance(sdks.Attribution);
        Container.BindInstance(sdks.Social);
        Container.BindInstance(sdks.Cloud);
        Container.BindInstance(sdks.InstallReferrer);
        Container.BindInstance(sdks.AdvertisingId);
        Container.BindInstance(sdks.UrlOpener);
        Container.BindInstance(sdks.Http);
        Container.BindInstance(AppVersion.Of(typeof(PlatformInstaller).Assembly));
    }

    private DesktopPlatform OwnPlatform(EngineRuntime runtime)
    {
        var own = new DesktopPlatform(new PlatformSettings(), runtime.DataPath, clock, runtime.SyncContext);
        runtime.Application.Quitting += own.Dispose;
        return own;
    }
}
