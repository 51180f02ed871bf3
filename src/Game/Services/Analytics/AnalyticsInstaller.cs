using Boomstage.Engine.Injection;
using VarnelCommon.SaveSystem;

namespace Game.Services.Analytics;

/// <summary>The analytics record: install time and whether the install was reported.</summary>
public sealed class AnalyticsInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Resolve<DataContainer>().RegisterSaveable(new AnalyticsData(Container.Resolve<TimeProvider>()));
}
