/*
 * Registers the quest module's services, row pools, windows, commands and currency mappers in the
 * scene's container. The windows, the banner and the host are taken from the scene hierarchy, so
 * they have to be built there before they are resolved; the rows come from templates named by the
 * path constants. The saved records are registered at the end, after the bindings are in place.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using VarnelCommon.Lifecycle;
using VarnelCommon.Quest;
using VarnelCommon.SaveSystem;

namespace Quests;

/// <summary>Wires the quest module into the scene that shows its windows; its two records load as they register, last.</summary>
public sealed class QuestModuleInstaller : Installer
{
    /// <summary>
    /// QuestWindowsBuilder registers its row templates under these same two constants, so a pool
    /// finds its template only while both sides use them.
    /// </summary>
    public const string AchievementItemPath = "AchievementItem";
    public const string DailyItemPath = "DailyItem";
    public const string PoolGroup = "ObjectPool";

    // Quest draws take their own stream, so a refresh never shifts the draws of play.
    private const int DrawSeedSalt = 0x51_7E_57;

    public override void InstallBindings()
    {
        // Items made up front keep a window's frames smooth when a quest window opens; a headless game makes them as asked.
        var draws = Container.Runtime.Draws;
        Container.Bind<AchievementDataProvider>().AsSingle();
        Container.Bind<IAchievementsService>().To<AchievementsService>().AsSingle();
        Container.Bind<AchievementProgressCounter>().AsTransient();
        // Creates 15 rows ahead when the game draws and none when it does not.
        Container.BindMemoryPool<AchievementItem, AchievementItemMemoryPool>().WithInitialSize(draws ? 15 : 0)
            .FromComponentInNewTemplateResource(AchievementItemPath).UnderTransformGroup(PoolGroup);
        Container.BindInterfacesAndSelfTo<AchievementsWindow>().FromComponentInHierarchy().AsSingle();
        // IClaimCommand is bound twice, once per row type. The condition picks the command:
        // achievement rows get this one, daily rows the one bound further down. Without the
        // conditions the two would compete.
        Container.Bind<IClaimCommand>().To<ClaimAchievementRewardCommand>().AsSingle().WhenInjectedInto<AchievementItem>();

        Container.Bind<DailyQuestsDataProvider>().AsSingle();
        Container.Bind<IDailyQuestService>().To<DailyQuestService>().AsSingle();
        Container.Bind<DailyQuestProgressCounter>().AsTransient();
        Container.Bind<DailyTaskDataProvider>().AsTransient();
        // Mixing the run's seed with the fixed salt gives a stream that differs from the run's own
        // yet repeats for the same seed. The condition limits this instance to the daily task
        // provider, so other users of EngineRandom do not receive it.
        Container.Bind<EngineRandom>().FromInstance(new EngineRandom(Container.Runtime.Random.Seed ^ DrawSeedSalt))
            .WhenInjectedInto<DailyTaskDataProvider>();
        Container.Bind<QuestEventsProvider>().AsSingle();
        Container.BindMemoryPool<DailyQuestItem, DailyQuestItemMemoryPool>().WithInitialSize(draws ? 10 : 0)
            .FromComponentInNewTemplateResource(DailyItemPath).UnderTransformGroup(PoolGroup);
        Container.Bind<IClaimCommand>().To<ClaimDailyQuestRewardCommand>().AsSingle().WhenInjectedInto<DailyQuestItem>();
        Container.Bind<IClaimExtraRewardCommand>().To<ClaimExtraRewardCommand>().AsSingle().WhenInjectedInto<DailyQuestWindow>();
        Container.BindInterfacesAndSelfTo<DailyQuestWindow>().FromComponentInHierarchy().AsSingle();

        Container.Bind<CurrencyContentMapper>().AsSingle();
        Container.Bind<CurrencyMappersContainer>().AsSingle();
        Container.Bind<GoldCurrencyMapper>().AsSingle();
        Container.Bind<KeysCurrencyMapper>().AsSingle();

        Container.Bind<IEventsLogger>().To<EventsLogger>().AsSingle();
        Container.BindInterfacesAndSelfTo<EngineEventsBroadcaster>().AsSingle();
        Container.Bind<ShowNotificationCommand>().AsSingle();
        Container.BindInterfacesAndSelfTo<QuestNotificationView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<ExampleQuestContoller>().FromComponentInHierarchy().AsSingle();
        // DataContainer is resolved here and not bound, so it must already be available when this
        // installer runs.
        Container.Resolve<DataContainer>()
            .RegisterSaveable(new AchievementsData())
            .RegisterSaveable(new DailyQuestData());
    }
}
