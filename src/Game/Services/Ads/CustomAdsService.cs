namespace Game.Services.Ads;

/// <summary>The game's advertising. Until advertising arrives no advertisement is ever shown.</summary>
public class CustomAdsService
{
    public virtual void ShowBanner()
    {
    }

    /// <summary>Offers an interstitial at <paramref name="placement"/>; true when one was shown.</summary>
    public virtual Task<bool> ShowInterstitial(string placement) => Task.FromResult(false);
}
