/*
 * Registers the SDK, its adapter, the ad services and the overlay as singles in the container. The
 * SDK's factory runs only when something first resolves it, while AdsService and the overlay are
 * NonLazy and get created unasked.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Platform;
using Boomstage.Platform.Ads;
using Boomstage.Platform.Analytics;
using Boomstage.Platform.Configuration;
using Game.UI.Ads;

namespace Game.Services.Ads;

/// <summary>Advertising over the simulated mediation SDK, and the overlay that shows its ads; the service starts the SDK at start-up.</summary>
public sealed class AdsInstaller : Installer
{
    public const string RecordFile = "ads.jsonl";

    public override void InstallBindings()
    {
        Container.Bind<MediationSdk>().FromMethod(static ctx =>
        {
            var c = ctx.Container;
            var settings = c.Resolve<PlatformSettings>();
            var platform = c.Resolve<DesktopPlatform>();
            var record = platform.Own(new JsonLinesFile(Path.Combine(platform.DataPath, "Logs", RecordFile), c.Resolve<TimeProvider>()));
            return new MediationSdk(c.Resolve<FrameScheduler>(), c.Runtime.Time, record, AdScript.Parse(settings.AdsMode), settings.AdSeconds, settings.AdsAutoClose);
        }).AsSingle();
        // The app key is resolved during installation, not inside a factory, so PlatformSettings
        // must already be bound here.
        Container.BindInterfacesTo<MediationAdsAdapter>().AsSingle()
            .WithArguments(Container.Resolve<PlatformSettings>().AdsAppKey);
        Container.Bind<AdsAvailableService>().AsSingle();
        // Binding the interfaces exposes IInitializable, through which Initialize starts the
        // adapter and stamps the app-open time that interstitial time-outs count from.
        Container.BindInterfacesAndSelfTo<AdsService>().AsSingle().NonLazy();
        Container.Bind<CustomAdsService>().AsSingle();
        Container.Bind<AdOverlayView>().FromNewComponentOnNewSceneObject().AsSingle().NonLazy();
    }
}
