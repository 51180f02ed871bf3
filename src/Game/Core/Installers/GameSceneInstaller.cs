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
using Game.Services.Ads;
using Game.Weapons;
using Core.MyCore.Effects;
using Game.Settings;

namespace Game.Core.Installers;

public sealed class GameSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        var resources = Container.Resolve<ResourceStore>();
        StageTemplates.Register(resources);
        LevelTemplates.RegisterAll(resources, Container.Resolve<LevelSettings>().Levels);

        Container.Bind<ControllerFactory>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<GameRootController>().AsSingle().NonLazy();
        Container.Bind<LevelFactory>().AsSingle();
        Container.Bind<CameraView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<ArmoryView>().FromComponentInHierarchy().AsSingle();
        Container.Bind<CameraService>().AsSingle();
        Container.Bind<InventoryModel>().AsSingle();
        Container.Bind<ProjectileFactory>().AsSingle();
        Container.Bind<EffectsProvider>().FromMethod(ctx => StageEffects.Create(ctx.Container.Runtime, ctx.Container.Scene)).AsSingle();
        Container.BindInterfacesAndSelfTo<StageSounds>().AsSingle().NonLazy();
        // Advertising binds its own service where it is installed; without it no advertisement is shown.
        if (!Container.HasBinding<CustomAdsService>()) Container.Bind<CustomAdsService>().AsSingle();
    }
}
