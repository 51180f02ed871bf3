/*
 * Builds the game's services with ads switched on and hands tests the resolved instances. Tests
 * change Config or Game after construction, start a show through Ads or Custom, pass its task to
 * Run, and read the outcome from AdEvents.
 */
using Boomstage.Platform.Ads;
using Boomstage.Platform.Configuration;
using Game.Gameplay;
using Game.Services.Ads;
using Game.Services.RemoteConfig;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Ads;

/// <summary>Advertising over the simulated network with a scripted answer, every limit open unless a test closes it.</summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(SaveFolder folder, string mode = "fill", bool autoClose = true)
    {
        // Ads last 3 seconds; the countdown and late-close tests in AdsServiceTests rely on that
        // length.
        Services = new AnalyticsRig(folder, new PlatformSettings { AdsMode = mode, AdsAutoClose = autoClose, AdSeconds = 3 }, ads: true);
        Config = Services.Resolve<GameRemoteConfig>();
        Config.interTimeoutAfterOpenApp = 0;
        Config.interTimeoutAfterInter = 0;
        Config.interTimeoutAfterReward = 0;
        Config.interMinLevel = 1;
        Game = Services.Resolve<GameModel>();
        // With no level played yet, the level gate would refuse interstitials whatever the
        // time-outs say.
        Game.LevelsPlayed = 1;
        Ads = Services.Resolve<AdsService>();
        Custom = Services.Resolve<CustomAdsService>();
        Sdk = Services.Resolve<MediationSdk>();
        // The SDK loads its first ads.
        Services.Host.StepSeconds(1);
    }

    public AnalyticsRig Services { get; }

    public GameRemoteConfig Config { get; }

    public GameModel Game { get; }

    public AdsService Ads { get; }

    public CustomAdsService Custom { get; }

    public MediationSdk Sdk { get; }

    public SaveFolder Folder => Services.Folder;

    /// <summary>
    /// Steps the host until the task completes, because a show advances with the host's frames. The
    /// default limit leaves ample room for a 3-second ad.
    /// </summary>
    public T Run<T>(Task<T> show, double seconds = 30) => Services.Host.RunUntilComplete(show, seconds);

    /// <summary>The ad events on the product network, as "event" or "event:fail_reason".</summary>
    public List<string> AdEvents() => Services.Lines().Where(l => l.Event.StartsWith("ad_", StringComparison.Ordinal))
        .Select(l => l.Text("fail_reason") is { } reason ? $"{l.Event}:{reason}" : l.Event).ToList();

    /// <summary>
    /// Disposes the services but not the folder directly; the test that passed the folder in
    /// disposes it.
    /// </summary>
    public void Dispose() => Services.Dispose();
}
