using Boomstage.Engine.Hosting;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Analytics;
using Boomstage.Platform.Configuration;
using Boomstage.Platform.Device;
using Boomstage.Platform.Urls;
using Game.Services.RemoteConfig;
using Game.Services.Support;
using Game.Settings;
using Game.Tests.SceneFlow;
using Game.Tests.Services.RemoteConfig;
using VarnelCommon.Geolocation;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Support;

public sealed class SmallServicesTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly LoopbackServer server = new();
    private readonly HttpClient http = new();

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("1.10.0", "1.2.0", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.2.0", "1.3", true)]
    [InlineData("1.0.0", "1.0.0.1", true)]
    [InlineData("2.0.0", "10.0", true)]
    [InlineData("1.2.0", "latest", false)]
    [InlineData("1.2.0", "1.-2", false)]
    [InlineData("1.2.0", "", false)]
    public void VersionCheck_ComparesNumbers_PadsMissingParts_AndIgnoresWhatItCannotRead(string app, string minimal, bool update)
    {
        var log = new Log();
        var config = RemoteConfigRig.Asset();
        config.minimalAppVersion = minimal;

        Assert.Equal(update, new AppVersionComparerService(config, new AppVersion(app), log).IsUpdateApp());
    }

    [Fact]
    public async Task Geolocation_AsksJsonUnderTheAddress_AndReadsTheCountry()
    {
        server.Respond = () => (200, """{"country":"Norway","countryCode":"NO","query":"203.0.113.9"}""");
        var geo = new GeolocationManager(http, new PlatformSettings { GeolocationUrl = server.Url });

        var data = await geo.GetIpGeoData().RequestGeoDataAsync();

        Assert.Equal(("Norway", "NO"), (data.Country, data.CountryCode));
        Assert.Equal(("Norway", "NO"), (geo.Country, geo.CountryCode));
        Assert.Equal(["/json/"], server.Paths);
    }

    [Fact]
    public async Task Geolocation_NonOkAnswer_RaisesItsStatus_AndTheCountryStaysUnknown()
    {
        server.Respond = () => (503, "{}");
        var geo = new GeolocationManager(http, new PlatformSettings { GeolocationUrl = server.Url });

        var error = await Assert.ThrowsAsync<HttpRequestException>(() => geo.GetIpGeoData().RequestGeoDataAsync());

        Assert.Contains("Service Unavailable", error.Message);
        Assert.Equal(("n/a", "n/a"), (geo.Country, geo.CountryCode));
    }

    [Fact]
    public async Task Geolocation_WithoutAnAddress_SendsNothing()
    {
        var geo = new GeolocationManager(http, new PlatformSettings());
        Assert.Equal("", geo.CountryCode);

        await Assert.ThrowsAsync<InvalidOperationException>(() => geo.GetIpGeoData().RequestGeoDataAsync());

        Assert.Equal(0, server.Requests);
        Assert.Equal("n/a", geo.Country);
    }

    [Theory]
    [InlineData(200, """{"country":"Norway","countryCode":"NO"}""", false, "NO")]
    [InlineData(500, "{}", false, "n/a")]
    [InlineData(200, "not json", false, "n/a")]
    [InlineData(200, """{"country":"Norway","countryCode":"NO"}""", true, "n/a")]
    public void SupportMail_AlwaysStarts_AndCarriesTheDetailsFullyEscaped(int status, string body, bool slow, string region)
    {
        server.Respond = () => (status, body);
        var release = new TaskCompletionSource();
        if (slow) server.Hold = release.Task;
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder.DataPath });
        using var record = new JsonLinesFile(Path.Combine(folder.DataPath, "opened.jsonl"), folder.Clock);
        var launcher = new RecordingLauncher();
        var geo = new GeolocationManager(http, new PlatformSettings { GeolocationUrl = server.Url });
        var messenger = new AndroidSupportMessenger(geo,
            new SupportSettings { NameOfTheGame = "Boomstage & Friends", SupportEmail = "help+games@boomstage.example" },
            new AdvertisingIdentifier(), GameRun.Desktop, new AppVersion("1.4.2"), new UrlOpener(record, launcher), host.Runtime.Scheduler, host.Runtime.Log);

        messenger.Initialize();
        // Frames run far faster than the loopback answers; let an answering server answer before game time runs on.
        if (!slow) SpinWait.SpinUntil(() => geo.Lookup!.RequestGeoDataAsync().IsCompleted, TimeSpan.FromSeconds(10));
        var sending = messenger.StartMessaging();
        ServiceFiles.PumpUntil(host, () => sending.IsCompleted || host.GameTime > SupportMessenger.GeolocationTimeoutSeconds + 2);
        release.TrySetResult();

        Assert.True(sending.IsCompletedSuccessfully);
        var link = Assert.Single(launcher.Opened).OriginalString;
        Assert.StartsWith("mailto:help%2Bgames@boomstage.example?subject=Boomstage%20%26%20Friends&body=%0A%0A%0ADevice%3A%20test%20machine%0A", link);
        var decoded = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Equal("\n\n\nDevice: test machine\nAndroid version: " + GameRun.Desktop.OperatingSystem + "\nApp version: 1.4.2\n"
                     + $"Region: {region}\nAdvertising ID: Platform doesn't support Advertising Identifiers\n", decoded);
    }

    [Fact]
    public void SupportMail_WithoutAGeolocationService_AsksNothing_AndSaysTheRegionIsUnknown()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder.DataPath });
        using var record = new JsonLinesFile(Path.Combine(folder.DataPath, "opened.jsonl"), folder.Clock);
        var launcher = new RecordingLauncher();
        var messenger = new IosSupportMessenger(new GeolocationManager(http, new PlatformSettings()), new SupportSettings { SupportEmail = "a@b.example" },
            new AdvertisingIdentifier("ad-123"), GameRun.Desktop, new AppVersion("1.0.0"), new UrlOpener(record, launcher), host.Runtime.Scheduler, host.Runtime.Log);

        messenger.Initialize();
        var sending = messenger.StartMessaging();
        host.Step(2);

        Assert.True(sending.IsCompletedSuccessfully);
        var body = Uri.UnescapeDataString(Assert.Single(launcher.Opened).OriginalString);
        Assert.Contains("iOS version: ", body);
        Assert.Contains("Region: n/a\nAdvertising ID: ad-123\n", body);
        Assert.Equal(0, server.Requests);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=games.boomstage", true)]
    [InlineData("mailto:support@boomstage.example", true)]
    [InlineData("http://play.google.com/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:pass@evil.example/", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Opener_PassesOnlyHttpsAndMailto_AndRecordsEveryRequest(string url, bool accepted)
    {
        var path = Path.Combine(folder.DataPath, "Logs", UrlOpener.FileName);
        var launcher = new RecordingLauncher();
        using (var record = new JsonLinesFile(path, folder.Clock))
            Assert.Equal(accepted, new UrlOpener(record, launcher).Open(url));

        Assert.Equal(accepted ? 1 : 0, launcher.Opened.Count);
        var line = Assert.Single(File.ReadAllLines(path));
        Assert.Contains($"\"accepted\":{(accepted ? "true" : "false")}", line);
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();

        public void Launch(Uri uri) => Opened.Add(uri);
    }
}
