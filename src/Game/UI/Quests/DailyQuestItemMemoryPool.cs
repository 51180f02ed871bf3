/*
 * Hands each spawned daily row the quest it shows.
 */
using Boomstage.Engine.Injection.Pools;
using VarnelCommon.Quest;

namespace Quests;

public sealed class DailyQuestItemMemoryPool : MemoryPool<QuestItemData, DailyQuestItem>;
