using Boomstage.Engine.Scenes;
using Quests;

namespace VarnelCommon.Quest;

/// <summary>Claims a task's reward; <paramref name="from"/> and <paramref name="to"/> are the ends of the reward's flight on screen.</summary>
public interface IClaimCommand
{
    bool Execute(TaskData data, SceneObject? from, SceneObject? to);
}
