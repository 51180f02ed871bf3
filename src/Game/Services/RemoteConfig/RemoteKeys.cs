/*
 * Keeps the remote key strings as compile-time constants, which lets them serve as arguments of
 * RemoteFieldNameAttribute as well as in direct lookups by key. A constant can be renamed freely,
 * but its text is the key itself: once it differs from the key under which the value is published,
 * the lookup finds nothing.
 */
namespace Game.Services.RemoteConfig;

/// <summary>Every remote configuration key the game reads.</summary>
public static class RemoteKeys
{
    public const string MinimalAppVersion = "minimal_app_version";
    public const string InterTimeout = "ad_inter_timeout";
    public const string RewardTimeout = "ad_reward_timeout";
    public const string InterstitialMinTime = "ad_interstitial_mintime";
    public const string InterPlacements = "ad_inter_placements";
    public const string InterstitialMinLevel = "ad_interstitial_minlevel";
    public const string InterEnabled = "ad_inter_enabled";
    public const string InterStageEnabled = "ad_inter_stage_enabled";
    public const string RewardedPlacements = "ad_rewarded_placements";
    public const string RewardedEnabled = "ad_rewarded_enabled";
    public const string BannerPlacements = "ad_banner_placements";
    public const string BannerMinLevel = "ad_banner_minlevel";
    public const string BannerEnabled = "ad_banner_enabled";
}
