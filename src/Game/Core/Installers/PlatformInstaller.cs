using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Platform.Device;
using Boomstage.Platform.Haptics;
using VarnelCommon.Quality;

namespace Game.Core.Installers;

/// <summary>What the machine provides: the wall clock, device facts, the device class, quality levels and the haptics.</summary>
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
        var haptics = new DesktopHaptics(runtime);
        Container.BindInstance<IHaptics>(haptics);
        // The buzz stands in as a flash of the screen's edges; it lives as long as the run.
        var flash = new SceneObject("HapticFlash").AddComponent<HapticFlash>();
        flash.Listen(haptics);
        runtime.Place(flash.SceneObject, scene: runtime.Scenes.PersistentScene);
    }
}
