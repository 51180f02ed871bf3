/*
 * Wires analytics into the container. AnalyticsService takes the networks as a list, so the order
 * of the network bindings decides which one gets an event first.
 */
using Boomstage.Engine.Injection;
using Game.Services.Analytics.Networks;
using VarnelCommon.SaveSystem;

namespace Game.Services.Analytics;

/// <summary>Analytics: the five networks in the order they receive events, the game's front, and the install record.</summary>
public sealed class AnalyticsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<CommonParametersProvider>().AsSingle();
        Container.Bind<IAnalyticsService>().To<AnalyticsService>().AsSingle();
        // Bound under its interfaces and its own type as one instance; GameAnalytics relies on
        // this when it asks for AttributionAnalyticsNetwork directly.
        Container.BindInterfacesAndSelfTo<ProductAnalyticsNetwork>().AsSingle();
        Container.BindInterfacesAndSelfTo<RegionalAnalyticsNetwork>().AsSingle();
        Container.BindInterfacesAndSelfTo<AttributionAnalyticsNetwork>().AsSingle();
        Container.BindInterfacesAndSelfTo<SocialAnalyticsNetwork>().AsSingle();
        Container.BindInterfacesAndSelfTo<CloudAnalyticsNetwork>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameAnalytics>().AsSingle();
        // Resolved during installation, so DataContainer and TimeProvider must be bound before
        // this installer runs. GameAnalytics later reads this record through GetData.
        Container.Resolve<DataContainer>().RegisterSaveable(new AnalyticsData(Container.Resolve<TimeProvider>()));
    }
}
