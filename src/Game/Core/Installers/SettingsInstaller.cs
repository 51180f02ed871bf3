/*
 * Binds each settings type to a resource whose path is derived from the type's name, so consumers
 * simply ask for the type.
 */
using Boomstage.Engine.Injection;
using Game.Settings;

namespace Game.Core.Installers;

/// <summary>The game's tuning assets from content/settings, each as the one instance of its type.</summary>
public sealed class SettingsInstaller : Installer
{
    public override void InstallBindings()
    {
        BindAsset<LevelReward>();
        BindAsset<AppVersionComparerSettings>();
        BindAsset<SupportSettings>();
        BindAsset<LevelSettings>();
        BindAsset<MissionBarSettings>();
        BindAsset<PhysicsSettings>();
        BindAsset<PlayerSettings>();
        BindAsset<EnemySettings>();
        BindAsset<TutorialSettings>();
        BindAsset<CameraSettings>();
        BindAsset<VibrationSettings>();
        BindAsset<InventorySettings>();
        BindAsset<DebugConsoleSettings>();
        BindAsset<OutfitSettings>();
    }

    /// <summary>
    /// BindAsset&lt;LevelReward&gt;() reads "settings/LevelReward"; renaming a settings class
    /// therefore changes the path it loads from, and the asset must be renamed with it.
    /// </summary>
    private void BindAsset<T>() where T : class => Container.Bind<T>().FromResource("settings/" + typeof(T).Name).AsSingle();
}
