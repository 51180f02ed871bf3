/*
 * Hands each spawned achievement row its saved progress and its config.
 */
using Boomstage.Engine.Injection.Pools;
using VarnelCommon.Quest;

namespace Quests;

public sealed class AchievementItemMemoryPool : MemoryPool<AchievementData, TaskData, AchievementItem>;
