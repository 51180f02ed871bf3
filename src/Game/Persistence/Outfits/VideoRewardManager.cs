/*
 * Turns an awaited rewarded video into the yes or no callback the shop expects, with one ad
 * placement for both the availability check and the show.
 */
using Boomstage.Engine.Logging;
using Game.Services.Ads;
using VarnelCommon.Shop.Unlock;

namespace Game.Persistence.Outfits;

/// <summary>A shop reward is a rewarded video watched to the end; a failed show counts as declined.</summary>
public sealed class VideoRewardManager : IRewardManager
{
    private readonly CustomAdsService ads;
    private readonly Log log;

    public VideoRewardManager(CustomAdsService ads, Log log)
    {
        this.ads = ads;
        this.log = log;
    }

    public bool IsRewardAvailable => ads.IsRewardedAvailable(Rewarded.ShopItem);

    /// <summary>
    /// Returns at the first real wait; the task is dropped, so the result comes only through the
    /// callback.
    /// </summary>
    public void GetReward(Action<bool> callback) => _ = AnswerAsync(callback);

    private async Task AnswerAsync(Action<bool> callback)
    {
        bool earned;
        try
        {
            earned = await ads.ShowRewarded(Rewarded.ShopItem);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.Exception(e);
            earned = false;
        }
        catch (OperationCanceledException)
        {
            // A cancelled show is also a no, but is not logged as an error.
            earned = false;
        }
        // Stands outside the try, so an exception from the callback cannot cause a second call.
        callback(earned);
    }
}
