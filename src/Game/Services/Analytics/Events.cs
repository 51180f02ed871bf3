/*
 * Holds the event names as they are sent to the networks; GameAnalytics picks most of them in its
 * signal handlers. Changing a value changes the name under which the event is reported.
 */
namespace Game.Services.Analytics;

/// <summary>Every analytics event the game sends.</summary>
public static class Events
{
    public const string Install = "bi_install";
    /// <summary>
    /// Sent once the store's install details have arrived, which may be in a later launch than the
    /// install event.
    /// </summary>
    public const string InstallAso = "bi_install_aso";
    public const string InterstitialStart = "ad_interstitial_start";
    public const string InterstitialFail = "ad_interstitial_fail";
    public const string InterstitialShow = "ad_interstitial_show";
    public const string RewardedStart = "ad_rewarded_start";
    public const string RewardedFail = "ad_rewarded_fail";
    public const string RewardedShow = "ad_rewarded_show";
    public const string StartLevel = "game_start_level";
    public const string CompleteLevel = "game_complete_level";
    /// <summary>
    /// Follows FailSubLevel whenever a stage is lost.
    /// </summary>
    public const string FailLevel = "game_fail_level";
    public const string StartSubLevel = "game_start_sublevel";
    public const string CompleteSubLevel = "game_complete_sublevel";
    public const string FailSubLevel = "game_fail_sublevel";
    /// <summary>
    /// Sent for each enemy killed, with the step's number within its stage.
    /// </summary>
    public const string CompleteStep = "game_complete_step";
    public const string SkipLevel = "game_skip_level";
    public const string ShopOpen = "shop_open";
    public const string ShopClosed = "shop_close";
    public const string PopupShown = "offer_show_popup";
    public const string PopupSkip = "offer_skip_popup";
    public const string PopupAccept = "offer_accept_popup";
    public const string RestartLevel = "game_restart_level";
}
