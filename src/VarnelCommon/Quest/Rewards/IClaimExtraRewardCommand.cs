/*
 * Claims the day's extra reward and returns whether the claim went through.
 */
using Boomstage.Engine.Scenes;
using Quests;

namespace VarnelCommon.Quest;

public interface IClaimExtraRewardCommand
{
    bool Execute(RewardData rewardData, SceneObject? from, SceneObject? to);
}
