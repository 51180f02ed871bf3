/*
 * Supplies the Android half of the support mail: the system line of the body and the way the mail
 * is opened. The base class drives both, as StartMessaging waits for initialization, composes the
 * body and then calls OpenMessenger.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Device;
using Boomstage.Platform.Urls;
using Game.Settings;
using VarnelCommon.Geolocation;

namespace Game.Services.Support;

/// <summary>The messenger of the Android build: the mail goes out as one fully escaped mailto link.</summary>
public sealed class AndroidSupportMessenger : SupportMessenger
{
    public AndroidSupportMessenger(GeolocationManager geolocationManager, SupportSettings supportSettings, AdvertisingIdentifier advertisingIdentifier,
        IDeviceInfo device, AppVersion appVersion, UrlOpener urlOpener, FrameScheduler scheduler, Log log)
        : base(geolocationManager, supportSettings, advertisingIdentifier, device, appVersion, urlOpener, scheduler, log)
    {
    }

    public override string GetDeviceVersionDescription() => "Android version: " + Device.OperatingSystem;

    /// <summary>
    /// Takes raw text, because MailLink.Compose does the escaping; a space escaped beforehand would
    /// go out as %2520 instead of %20.
    /// </summary>
    public override void OpenMessenger(string email, string subject, string body) => UrlOpener.Open(MailLink.Compose(email, subject, body));
}
