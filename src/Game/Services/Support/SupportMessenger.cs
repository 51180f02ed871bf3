using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Device;
using Boomstage.Platform.Urls;
using Game.Settings;
using VarnelCommon.Geolocation;

namespace Game.Services.Support;

/// <summary>
/// Opens the player's mail client with a support e-mail that carries the device's details. Starting up
/// looks the country up and asks for the advertising id; a failed or slow lookup only leaves the region at "n/a".
/// </summary>
public abstract class SupportMessenger : IInitializable
{
    public const string NoAdvertisingId = "Platform doesn't support Advertising Identifiers";

    /// <summary>Longest wait for the country before the e-mail goes without it.</summary>
    public const double GeolocationTimeoutSeconds = 10;

    private readonly GeolocationManager geolocationManager;
    private readonly SupportSettings supportSettings;
    private readonly AdvertisingIdentifier advertisingIdentifier;
    private readonly IDeviceInfo device;
    private readonly AppVersion appVersion;
    private readonly FrameScheduler scheduler;
    private readonly Log log;
    private readonly TaskCompletionSource<bool> initializationTask = new();
    private string advertisingId = "";

    protected SupportMessenger(GeolocationManager geolocationManager, SupportSettings supportSettings, AdvertisingIdentifier advertisingIdentifier,
        IDeviceInfo device, AppVersion appVersion, UrlOpener urlOpener, FrameScheduler scheduler, Log log)
    {
        this.geolocationManager = geolocationManager;
        this.supportSettings = supportSettings;
        this.advertisingIdentifier = advertisingIdentifier;
        this.device = device;
        this.appVersion = appVersion;
        UrlOpener = urlOpener;
        this.scheduler = scheduler;
        this.log = log;
    }

    public Task<bool> InitializationTask => initializationTask.Task;

    protected UrlOpener UrlOpener { get; }

    protected IDeviceInfo Device => device;

    public void Initialize() => _ = InitializeAsync();

    public async Task StartMessaging()
    {
        await initializationTask.Task;
        OpenMessenger(supportSettings.SupportEmail, supportSettings.NameOfTheGame, ComposeBody());
    }

    /// <summary>Three empty lines for the player to write in, then the details.</summary>
    public string ComposeBody() =>
        "\n\n\n"
        + "Device: " + device.DeviceModel + "\n"
        + GetDeviceVersionDescription() + "\n"
        + "App version: " + appVersion.Text + "\n"
        + "Region: " + (geolocationManager.CountryCode is { Length: > 0 } code ? code : GeolocationManager.NotAvailable) + "\n"
        + "Advertising ID: " + advertisingId + "\n";

    public abstract void OpenMessenger(string email, string subject, string body);

    public abstract string GetDeviceVersionDescription();

    private async Task InitializeAsync()
    {
        // No service set (the default): nothing is asked and the region is simply unknown.
        if (geolocationManager.HasService) await LookUpCountry();

        if (!advertisingIdentifier.Request(OnAdvertisingId)) advertisingId = NoAdvertisingId;
        initializationTask.TrySetResult(true);
    }

    private async Task LookUpCountry()
    {
        try
        {
            var lookup = geolocationManager.GetIpGeoData().RequestGeoDataAsync();
            var timeout = scheduler.DelayUnscaled(GeolocationTimeoutSeconds);
            if (await Task.WhenAny(lookup, timeout) == lookup) await lookup;
            else
            {
                log.Warning($"Geolocation did not answer in {GeolocationTimeoutSeconds} s; the region stays unknown.");
                // A late failure of the abandoned lookup is expected; it must not surface as an unobserved error.
                _ = lookup.ContinueWith(static t => t.Exception, TaskContinuationOptions.OnlyOnFaulted);
            }
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or InvalidDataException
                                      or System.Text.Json.JsonException or OperationCanceledException)
        {
            log.Warning("Geolocation failed: " + e.Message);
        }
    }

    private void OnAdvertisingId(string id, bool trackingEnabled, string error) => advertisingId = error.Length == 0 ? id : error;
}
