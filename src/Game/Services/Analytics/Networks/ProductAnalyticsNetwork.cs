/*
 * Passes each tracked event straight to the product analytics SDK, with no buffer, lock or
 * readiness check of its own. Init hands over the key from the platform settings and switches on
 * logging and session events.
 */
using Boomstage.Platform.Analytics;
using Boomstage.Platform.Configuration;

namespace Game.Services.Analytics.Networks;

/// <summary>Product analytics: every event as it is.</summary>
public sealed class ProductAnalyticsNetwork : IAnalyticsNetwork
{
    private readonly ProductAnalyticsSdk sdk;
    private readonly PlatformSettings settings;

    public ProductAnalyticsNetwork(ProductAnalyticsSdk sdk, PlatformSettings settings)
    {
        this.sdk = sdk;
        this.settings = settings;
    }

    public void Init()
    {
        sdk.Initialize(settings.ProductAnalyticsKey);
        sdk.SetLogging(true);
        sdk.EnableSessionEvents(true);
    }

    /// <summary>
    /// Null parameters become a new empty dictionary, so the SDK is not handed null.
    /// </summary>
    public void Track(string eventName, Dictionary<string, object?>? parameters) =>
        sdk.LogEvent(eventName, parameters ?? new Dictionary<string, object?>());
}
