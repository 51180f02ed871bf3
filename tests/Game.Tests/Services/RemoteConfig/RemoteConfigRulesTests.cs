using Boomstage.Engine.Hosting;
using Boomstage.Platform.Net;
using Game.Services.RemoteConfig;

namespace Game.Tests.Services.RemoteConfig;

public sealed class RemoteConfigRulesTests
{
    public static TheoryData<bool[], int[]> Backoffs => new()
    {
        // Reachability at each second 0..20; every fetch fails; coefficient 2; five attempts.
        { Online(20), [0, 1, 3, 7, 15] },
        { Offline(20), [0] },
        { Offline(2).Concat(Online(18)).ToArray(), [0, 3, 7, 15] },
    };

    [Theory]
    [MemberData(nameof(Backoffs))]
    public void FailedFetches_WaitCoefficientToTheAttempt_OnlineOrNot(bool[] online, int[] fetchSeconds)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.05 });
        var provider = new ScriptedProvider(host);
        var reachability = new NetworkReachability();
        var config = NewConfig(5, 2);
        config.Construct(provider, host.Runtime.Scheduler, reachability, host.Runtime.Log);

        for (var frame = 0; frame < 20 * 20; frame++)
        {
            reachability.IsReachable = online[(int)Math.Min(host.GameTime + 1e-6, online.Length - 1)];
            host.Step();
        }

        Assert.Equal(fetchSeconds, provider.FetchTimes.Select(t => (int)Math.Round(t)));
        Assert.True(config.FetchTask!.IsCompleted);
    }

    [Fact]
    public void NoAttemptsAllowed_FetchesNothing_AndAppliesTheHeldValuesOnce()
    {
        using var host = new HeadlessHost();
        var provider = new ScriptedProvider(host) { Held = { [RemoteKeys.InterTimeout] = 7 } };
        var config = NewConfig(0, 2);
        var updates = new List<bool>();
        config.OnUpdated += updates.Add;

        config.Construct(provider, host.Runtime.Scheduler, new NetworkReachability(), host.Runtime.Log);
        host.Step(10);

        Assert.Empty(provider.FetchTimes);
        Assert.Equal(7, config.interTimeoutAfterInter);
        Assert.Equal([false], updates);
    }

    [Fact]
    public void Values_AreAppliedInDeclarationOrder_ThenTheListsAreParsed_ThenOnUpdated()
    {
        using var host = new HeadlessHost();
        var provider = new ScriptedProvider(host) { Held = { [RemoteKeys.InterPlacements] = "{\"value\":[\"start_level\"]}" } };
        var config = NewConfig(0, 2);
        var listAtUpdate = false;
        config.OnUpdated += _ => listAtUpdate = config.InterPlacements.HasPlacement("start_level");

        config.Construct(provider, host.Runtime.Scheduler, new NetworkReachability(), host.Runtime.Log);

        Assert.Equal([
            "minimal_app_version", "ad_inter_timeout", "ad_reward_timeout", "ad_interstitial_mintime", "ad_inter_placements",
            "ad_interstitial_minlevel", "ad_inter_enabled", "ad_inter_stage_enabled", "ad_rewarded_placements", "ad_rewarded_enabled",
            "ad_banner_placements", "ad_banner_minlevel", "ad_banner_enabled",
        ], config.PropertyMetas!.Select(m => m.name));
        Assert.Equal([RemoteKeys.InterPlacements], provider.Reads);
        Assert.True(listAtUpdate);
    }

    [Fact]
    public void SecondInitialize_DoesNothing()
    {
        using var host = new HeadlessHost();
        var provider = new ScriptedProvider(host);
        var config = NewConfig(1, 2);
        var updates = 0;
        config.OnUpdated += _ => updates++;
        config.Construct(provider, host.Runtime.Scheduler, new NetworkReachability(), host.Runtime.Log);

        config.Initialize();
        host.Step(5);

        Assert.Equal((1, 1), (updates, provider.FetchTimes.Count));
    }

    [Theory]
    [InlineData("{\"value\":[\"start_level\",\"start_stage\"]}", "start_stage", true)]
    [InlineData("{\"value\":[\"start_level\"]}", "Start_Level", false)]
    [InlineData("{\"value\":[]}", "start_level", false)]
    [InlineData("", "start_level", false)]
    [InlineData("{\"value\":[\"start_level\"", "start_level", false)]
    [InlineData("{\"$type\":\"System.IO.FileInfo, System.IO\",\"value\":[\"start_level\"]}", "start_level", true)]
    public void PlacementList_PassesExactlyTheNamesItHolds(string text, string placement, bool passes)
    {
        Assert.Equal(passes, AdPlacements.Parse(text, out _).HasPlacement(placement));
    }

    private static GameRemoteConfig NewConfig(int attempts, int coefficient)
    {
        var config = RemoteConfigRig.Asset();
        config.requeryAttemptsCount = attempts;
        config.exponentialBackoffCoefficient = coefficient;
        return config;
    }

    private static bool[] Online(int seconds) => Enumerable.Repeat(true, seconds).ToArray();

    private static bool[] Offline(int seconds) => Enumerable.Repeat(false, seconds).ToArray();

    /// <summary>Holds fixed values and fails every fetch, noting the game time of each.</summary>
    private sealed class ScriptedProvider(HeadlessHost host) : IRemoteConfigProvider
    {
        public Dictionary<string, object> Held { get; } = new();

        public List<double> FetchTimes { get; } = new();

        public List<string> Reads { get; } = new();

        public Task<bool> FetchFromServerAsync()
        {
            FetchTimes.Add(host.GameTime);
            return Task.FromResult(false);
        }

        public object? GetValue(string key, Type type)
        {
            Reads.Add(key);
            return Held[key];
        }

        public bool HasKey(string key) => Held.ContainsKey(key);
    }
}
