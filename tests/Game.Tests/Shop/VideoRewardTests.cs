/*
 * Checks that an outfit priced in video rewards is granted when its video is earned and in no
 * other outcome tried here. The real unlock service and reward manager run over a scripted ads
 * service, with a profile kept in a temporary save folder. The callback's answer, the profile's
 * items and the placements shown are compared for one outcome per row.
 */
using Boomstage.Engine.Logging;
using Game.Persistence.Outfits;
using Game.Services.Ads;
using VarnelCommon.Shop.Catalogue;
using VarnelCommon.Tests;
using VarnelCommon.UserProfile;

namespace Game.Tests.Shop;

public sealed class VideoRewardTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    public enum Video { Earned, ClosedEarly, Failed, Unavailable }

    [Theory]
    [InlineData(Video.Earned, true)]
    [InlineData(Video.ClosedEarly, false)]
    [InlineData(Video.Failed, false)]
    [InlineData(Video.Unavailable, false)]
    public void AReward_Outfit_IsUnlockedOnlyByAVideoWatchedToTheEnd(Video video, bool unlocked)
    {
        var profile = new BaseUserProfileModel(folder.NewContainer().RegisterSaveable(new UserInventory()).RegisterSaveable(new UserData()));
        var ads = new ScriptedAds(video);
        var service = new OutfitVideoService(profile, new VideoRewardManager(ads, folder.Log));
        var answers = new List<bool>();

        // The scripted tasks are already complete, so the answer must be in the list when this
        // call returns; no frame is stepped in between.
        var handled = service.Unlock(new ShopGoodData { InventoryId = "outfit_winter", CurrencyType = Currencies.REWARD }, answers.Add);

        Assert.True(handled);
        // Comparing the whole list also catches a callback that is missing or comes twice,
        // including when the video task faults.
        Assert.Equal([unlocked], answers);
        Assert.Equal(unlocked, profile.HasItem("outfit_winter"));
        // A failed video was still requested and so is listed; an unavailable one must be refused
        // before ShowRewarded is reached.
        Assert.Equal(video == Video.Unavailable ? [] : [Rewarded.ShopItem], ads.Shown);
    }

    private sealed class ScriptedAds(Video video) : CustomAdsService
    {
        public List<string> Shown { get; } = [];

        public override bool IsRewardedAvailable(string placement) => video != Video.Unavailable;

        public override Task<bool> ShowRewarded(string placement)
        {
            Shown.Add(placement);
            // Failure is a faulted task and closing early a completed one with false, so the
            // manager has to turn both into a refusal.
            return video == Video.Failed ? Task.FromException<bool>(new InvalidOperationException("no fill")) : Task.FromResult(video == Video.Earned);
        }
    }
}
