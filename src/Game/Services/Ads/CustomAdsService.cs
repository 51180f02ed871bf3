namespace Game.Services.Ads;

/// <summary>
/// The game's advertising, as the flow and the windows call it. This stand-in shows nothing: no
/// interstitial, and no rewarded video is ever available, so every offer behind a video stays
/// closed and nothing waits. The advertising module replaces it with the real service.
/// </summary>
public class CustomAdsService
{
    public virtual void ShowBanner()
    {
    }

    /// <summary>Offers an interstitial at <paramref name="placement"/>; true when one was shown.</summary>
    public virtual Task<bool> ShowInterstitial(string placement) => Task.FromResult(false);

    /// <summary>Whether a rewarded video could be shown at <paramref name="placement"/> right now.</summary>
    public virtual bool IsRewardedAvailable(string placement) => false;

    /// <summary>
    /// Shows a rewarded video at <paramref name="placement"/>; true only when it earned its reward.
    /// Must always end: false when nothing could be shown, the video failed or was closed early.
    /// </summary>
    public virtual Task<bool> ShowRewarded(string placement) => Task.FromResult(false);
}
