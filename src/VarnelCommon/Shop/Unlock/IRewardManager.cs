namespace VarnelCommon.Shop.Unlock;

/// <summary>Grants rewards, for example by a rewarded video.</summary>
public interface IRewardManager
{
    bool IsRewardAvailable { get; }

    /// <summary>Answers once with whether the reward was earned (false when it failed or was declined).</summary>
    void GetReward(Action<bool> callback);
}
