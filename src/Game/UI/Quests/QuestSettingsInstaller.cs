/*
 * Loads the daily and the achievement configuration and validates each before binding either. A
 * failed check throws out of InstallBindings, so neither config gets bound and nothing can be
 * built on half of the settings.
 */
using Boomstage.Engine.Injection;

namespace Quests;

/// <summary>The quest configuration from content/quests, checked before anything runs on it.</summary>
public sealed class QuestSettingsInstaller : Installer
{
    public override void InstallBindings()
    {
        var resources = Container.Runtime.Resources;
        var daily = resources.Load<DailyQuestsConfig>(DailyQuestsConfig.ResourcePath);
        QuestConfigValidator.ThrowIfInvalid(daily, DailyQuestsConfig.ResourcePath + ".json");
        var achievements = resources.Load<AchievementsConfig>(AchievementsConfig.ResourcePath);
        QuestConfigValidator.ThrowIfInvalid(achievements, AchievementsConfig.ResourcePath + ".json");
        Container.BindInstance(achievements);
        Container.BindInstance(daily);
    }
}
