using Boomstage.Engine.Logging;
using Boomstage.Platform.Analytics;

namespace Game.Services.Analytics.Networks;

/// <summary>Regional metrics: every event; a platform error is logged, never passed on.</summary>
public sealed class RegionalAnalyticsNetwork : IAnalyticsNetwork
{
    private readonly RegionalMetricsSdk sdk;
    private readonly Log log;

    public RegionalAnalyticsNetwork(RegionalMetricsSdk sdk, Log log)
    {
        this.sdk = sdk;
        this.log = log;
    }

    // The SDK activates itself from its own settings.
    public void Init()
    {
    }

    public void Track(string eventName, Dictionary<string, object?>? parameters)
    {
        try
        {
            sdk.ReportEvent(eventName, parameters ?? new Dictionary<string, object?>());
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            log.Error("Analytics error!" + e);
        }
    }
}
