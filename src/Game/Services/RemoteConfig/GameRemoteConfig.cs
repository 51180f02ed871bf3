/*
 * Holds the advertising settings and the minimal app version in fields that the base class fills
 * by reflection. UpdateFields writes the remote values, then calls OnUpdatedCalled, which parses
 * the three placement texts, and only then raises OnUpdated, so subscribers find lists that match
 * the texts. A field whose key is absent, or whose remote value cannot be converted, keeps its
 * current value.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;

namespace Game.Services.RemoteConfig;

/// <summary>
/// The advertising limits and the oldest supported app version, from "Common/GameRemoteSO" and then from
/// remote configuration. Fields are applied in declaration order.
/// </summary>
public sealed class GameRemoteConfig : BaseRemoteConfig
{
    public const string ResourcePath = "Common/GameRemoteSO";

    /// <summary>
    /// The attribute gives the remote key and the field's type chooses the conversion, so changing
    /// a type changes which remote values are accepted. CloudRemoteConfig refuses a number outside
    /// the int range for an int field.
    /// </summary>
    [RemoteFieldName(RemoteKeys.MinimalAppVersion)] public string minimalAppVersion = "1.0.0";
    [RemoteFieldName(RemoteKeys.InterTimeout)] public int interTimeoutAfterInter;
    [RemoteFieldName(RemoteKeys.RewardTimeout)] public int interTimeoutAfterReward;
    [RemoteFieldName(RemoteKeys.InterstitialMinTime)] public int interTimeoutAfterOpenApp;
    [RemoteFieldName(RemoteKeys.InterPlacements)] public string interPlacements = "";
    [RemoteFieldName(RemoteKeys.InterstitialMinLevel)] public int interMinLevel;
    [RemoteFieldName(RemoteKeys.InterEnabled)] public bool interEnabled;
    [RemoteFieldName(RemoteKeys.InterStageEnabled)] public bool interAfterStageEnabled;
    [RemoteFieldName(RemoteKeys.RewardedPlacements)] public string rewardedPlacements = "";
    [RemoteFieldName(RemoteKeys.RewardedEnabled)] public bool rewardedEnabled;
    [RemoteFieldName(RemoteKeys.BannerPlacements)] public string bannerPlacements = "";
    [RemoteFieldName(RemoteKeys.BannerMinLevel)] public int bannerMinLevel;
    [RemoteFieldName(RemoteKeys.BannerEnabled)] public bool bannerEnabled;

    /// <summary>
    /// Null until SetLog runs. The base class applies values as soon as it is constructed, so Parse
    /// has to cope with a missing log.
    /// </summary>
    private Log? log;

    /// <summary>
    /// Empty until the first update, so HasPlacement answers false before then.
    /// </summary>
    public AdPlacements InterPlacements { get; private set; } = new();

    public AdPlacements RewardedPlacements { get; private set; } = new();

    public AdPlacements BannerPlacements { get; private set; } = new();

    /// <summary>A copy to change at run time; the loaded asset itself stays as authored.</summary>
    public GameRemoteConfig Copy() => (GameRemoteConfig)MemberwiseClone();

    [Inject]
    public void SetLog(Log log) => this.log = log;

    protected override void OnUpdatedCalled()
    {
        // Each update builds new lists, even when no remote key was present, so a reference taken
        // earlier keeps the old placements.
        InterPlacements = Parse(interPlacements, RemoteKeys.InterPlacements);
        RewardedPlacements = Parse(rewardedPlacements, RemoteKeys.RewardedPlacements);
        BannerPlacements = Parse(bannerPlacements, RemoteKeys.BannerPlacements);
    }

    private AdPlacements Parse(string text, string key)
    {
        var placements = AdPlacements.Parse(text, out var error);
        // Blank text gives no error, so a list left empty on purpose is not logged.
        if (error is not null) log?.Warning($"Placement list \"{key}\" is not readable ({error}); none of its placements may show.");
        return placements;
    }
}
