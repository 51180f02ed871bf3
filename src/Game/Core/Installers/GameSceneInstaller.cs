/*
 * Fills the game scene's container: it registers stage and level templates first, then binds the
 * controllers, factories and views of play. The root controller, stage sounds and replay recorder
 * are non-lazy, so they are created without anything asking for them, while the plain single
 * bindings wait for their first use.
 */
using Boomstage.Engine.Injection;
using Game.Audio;
using Boomstage.Engine.Resources;
using Game.Core.Controllers;
using Game.Gameplay.Armory;
using Game.Gameplay.Cameras;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;
using Game.Gameplay.Templates;
using Game.Persistence.Inventory;
using Game.Replays;
using Game.Weapons;
using Game.Settings;

namespace Game.Core.Installers;

public sealed class GameSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        // The LevelSettings resolved below is bound by SettingsInstaller in the project context.
        var resources = Container.Resolve<ResourceStore>();
        StageTemplates.Register(resources);
        // Nothing draws a headless game: its levels leave out their backdrops.
        LevelTemplates.RegisterAll(resources, Container.Resolve<LevelSettings>().Levels, backdrop: Container.Runtime.Draws);

        Container.Bind<ControllerFactory>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<GameRootController>().AsSingle().NonLazy();
        Container.Bind<LevelFactory>().AsSingle();
        // Both views are looked up in the scene's hierarchy, not created, so the scene content
        // must contain them.
        Container.Bind<CameraView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<ArmoryView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<CameraService>().AsSingle();
        Container.Bind<InventoryModel>().AsSingle();
        Container.Bind<ProjectileFactory>().AsSingle();
        Container.Bind<ShotWatch>().AsSingle();
        Container.BindInterfacesAndSelfTo<StageSounds>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<ReplayRecorder>().AsSingle().NonLazy();
    }
}
