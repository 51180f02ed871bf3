using Boomstage.Platform.Analytics;
using Boomstage.Platform.Configuration;

namespace Game.Services.Analytics.Networks;

/// <summary>Install attribution: takes no events; it names the device for the install events.</summary>
public sealed class AttributionAnalyticsNetwork : IAnalyticsNetwork
{
    public const string AppStoreId = "games.boomstage";
    public const string CallbackObjectName = "AttributionCallbacks";

    private readonly AttributionSdk sdk;
    private readonly PlatformSettings settings;

    public AttributionAnalyticsNetwork(AttributionSdk sdk, PlatformSettings settings)
    {
        this.sdk = sdk;
        this.settings = settings;
    }

    public string DeviceId => sdk.GetDeviceId();

    public void Init()
    {
        sdk.SetDevKey(settings.AttributionDevKey);
#if DEBUG
        sdk.SetIsDebug(true);
#else
        sdk.SetIsDebug(false);
#endif
        sdk.SetAppId(AppStoreId);
        sdk.Initialize(settings.AttributionDevKey, CallbackObjectName);
    }

    public void Track(string eventName, Dictionary<string, object?>? parameters)
    {
    }
}
