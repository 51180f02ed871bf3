using Boomstage.Engine.Logging;
using Boomstage.Platform.Net;
using Game.Services.RemoteConfig;
using VarnelCommon.Tests;

namespace Game.Tests.Services.RemoteConfig;

public sealed class RemoteConfigOverHttpTests : IDisposable
{
    private const string Values = """
        {
          "minimal_app_version": "2.3.4",
          "ad_inter_timeout": 90,
          "ad_reward_timeout": "15",
          "ad_interstitial_mintime": 0,
          "ad_inter_placements": "{\"value\":[\"start_stage\"]}",
          "ad_interstitial_minlevel": 5,
          "ad_inter_enabled": false,
          "ad_inter_stage_enabled": "true",
          "ad_rewarded_placements": "{\"value\":[]}",
          "ad_rewarded_enabled": true,
          "ad_banner_placements": "{\"value\":[\"main\"]}",
          "ad_banner_minlevel": 7,
          "ad_banner_enabled": false
        }
        """;

    private readonly SaveFolder folder = new();
    private readonly LoopbackServer server = new();

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Fetch_AppliesEveryKey_AndRebuildsThePlacementLists()
    {
        server.Respond = () => (200, Values);
        using var rig = new RemoteConfigRig(folder.DataPath, server.Url);

        rig.WaitForFetches();

        var c = rig.Config;
        Assert.Equal(("2.3.4", 90, 15, 0, 5, 7), (c.minimalAppVersion, c.interTimeoutAfterInter, c.interTimeoutAfterReward, c.interTimeoutAfterOpenApp, c.interMinLevel, c.bannerMinLevel));
        Assert.Equal((false, true, true, false), (c.interEnabled, c.interAfterStageEnabled, c.rewardedEnabled, c.bannerEnabled));
        Assert.True(c.InterPlacements.HasPlacement("start_stage"));
        Assert.False(c.InterPlacements.HasPlacement("start_level"));
        Assert.False(c.RewardedPlacements.HasPlacement("skip_level"));
        Assert.Equal([false, true], rig.Updates);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void NextLaunch_StartsFromTheValuesActivatedLastTime_ThenTakesTheFreshOnes()
    {
        server.Respond = () => (200, """{"ad_inter_timeout": 11}""");
        using (var first = new RemoteConfigRig(folder.DataPath, server.Url)) first.WaitForFetches();

        server.Respond = () => (200, """{"ad_inter_timeout": 22}""");
        var gate = new TaskCompletionSource();
        using var second = new RemoteConfigRig(folder.DataPath, server.Url, cloudGate: gate.Task);

        Assert.Equal(11, second.Config.interTimeoutAfterInter);
        gate.SetResult();
        second.WaitForFetches();
        Assert.Equal(22, second.Config.interTimeoutAfterInter);
        Assert.Equal([false, true], second.Updates);
    }

    [Fact]
    public void OutOfRangeAndUnreadableValues_AreRefusedWithALogLine_AndTheOldValuesKept()
    {
        server.Respond = () => (200, """
            {"ad_inter_timeout": 99999999999, "ad_inter_enabled": "maybe", "ad_interstitial_minlevel": 1.5,
             "ad_inter_placements": "start_level,start_stage", "ad_rewarded_placements": "{\"value\":\"skip_level\"}",
             "ad_banner_placements": "{\"value\":[\"main\", 3, null]}", "ad_reward_timeout": 5}
            """);
        using var rig = new RemoteConfigRig(folder.DataPath, server.Url);
        var asset = RemoteConfigRig.Asset();

        rig.WaitForFetches();

        var c = rig.Config;
        Assert.Equal((asset.interTimeoutAfterInter, asset.interEnabled, asset.interMinLevel), (c.interTimeoutAfterInter, c.interEnabled, c.interMinLevel));
        Assert.Equal(5, c.interTimeoutAfterReward);
        Assert.Empty(c.InterPlacements.value);
        Assert.Empty(c.RewardedPlacements.value);
        Assert.Equal(["main"], c.BannerPlacements.value);
        Assert.Equal([false, true], rig.Updates);
        var warnings = rig.Host.Log.Messages(LogKind.Warning).ToList();
        Assert.Contains(warnings, w => w.Contains("\"ad_inter_timeout\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"ad_inter_enabled\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"ad_inter_placements\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(500, "{}")]
    [InlineData(200, "not json")]
    [InlineData(200, "[1,2]")]
    public void FailingServer_IsAskedAtMostRequeryTimes_AndTheAssetValuesStay(int status, string body)
    {
        server.Respond = () => (status, body);
        using var rig = new RemoteConfigRig(folder.DataPath, server.Url, c => c.requeryAttemptsCount = 3);

        rig.WaitForFetches();

        Assert.Equal(3, server.Requests);
        Assert.Equal(RemoteConfigRig.Asset().interTimeoutAfterInter, rig.Config.interTimeoutAfterInter);
        Assert.Equal([false], rig.Updates);
    }

    [Fact]
    public void ServerDown_FailsEveryAttempt_WithoutAnError()
    {
        var url = server.Url;
        server.Dispose();
        using var rig = new RemoteConfigRig(folder.DataPath, url, c => c.requeryAttemptsCount = 2);

        rig.WaitForFetches();

        Assert.Equal([false], rig.Updates);
        Assert.Equal(0, rig.Host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public async Task SlowServer_CancelledFetch_IsAFailure_NotStaleSuccess()
    {
        var release = new TaskCompletionSource();
        server.Hold = release.Task;
        using var rig = new RemoteConfigRig(folder.DataPath, server.Url, c => c.requeryAttemptsCount = 0);
        var remote = rig.Platform.Cloud.RemoteConfig;
        using var cancel = new CancellationTokenSource();

        var fetch = remote.FetchAsync(TimeSpan.Zero, cancel.Token);
        ServiceFiles.PumpUntil(rig.Host, () => server.Requests == 1);
        cancel.Cancel();
        ServiceFiles.PumpUntil(rig.Host, () => fetch.IsCompleted);

        Assert.True(fetch.IsCanceled);
        Assert.False(await remote.ActivateAsync());
        release.SetResult();
    }

    [Fact]
    public async Task ShutdownDuringASlowFetch_EndsItAsAFailure()
    {
        var release = new TaskCompletionSource();
        server.Hold = release.Task;
        server.Respond = () => (200, """{"ad_inter_timeout": 1}""");
        using var rig = new RemoteConfigRig(folder.DataPath, server.Url, c => c.requeryAttemptsCount = 0);
        rig.WaitForFetches();
        var fetch = rig.Provider.FetchFromServerAsync();
        ServiceFiles.PumpUntil(rig.Host, () => server.Requests == 1);

        rig.Provider.Dispose();
        ServiceFiles.PumpUntil(rig.Host, () => fetch.IsCompleted);

        // Already complete, so the await does not leave the test's thread.
        Assert.False(await fetch);
        Assert.NotEqual(1, rig.Config.interTimeoutAfterInter);
        release.SetResult();
    }

    [Theory]
    [InlineData("https://config.example.com/values", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("http://localhost/", true)]
    [InlineData("http://[::1]:9000/x", true)]
    [InlineData("http://config.example.com/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://user:secret@config.example.com/", false)]
    [InlineData("not a url", false)]
    public void Endpoint_IsHttpsOrThisMachine(string url, bool allowed)
    {
        Assert.Equal(allowed, EndpointPolicy.TryParse(url, out _));
    }

    [Fact]
    public void PlainHttpToAnotherMachine_IsRefusedWithAnError_AndNothingIsSent()
    {
        using var rig = new RemoteConfigRig(folder.DataPath, "http://config.example.com/");

        rig.WaitForFetches();

        Assert.False(rig.Platform.Cloud.RemoteConfig.HasEndpoint);
        Assert.Equal(0, rig.Platform.Cloud.RemoteConfig.RequestCount);
        Assert.Contains(rig.Host.Log.Messages(LogKind.Error), m => m.Contains("neither https nor this machine", StringComparison.Ordinal));
        Assert.Equal(RemoteConfigRig.Asset().interTimeoutAfterInter, rig.Config.interTimeoutAfterInter);
    }
}
