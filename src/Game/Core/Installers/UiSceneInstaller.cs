using Boomstage.Engine.Injection;
using Boomstage.Engine.UI;
using Game.Core.Boot;
using Game.Debugging;
using Game.Input;
using Game.Services.Quests;
using Quests;
using VarnelCommon.PlayerInput.Scripts;

namespace Game.Core.Installers;

public sealed class UiSceneInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.BindInterfacesTo<UiRootPlaceholder>().AsSingle().NonLazy();
        Container.Bind<PlayerInputSettings>().FromResource(PlayerInputSettings.ResourcePath).AsSingle();
        Container.Bind<UiCamera>().FromComponentInHierarchy().AsSingle().WhenInjectedInto<CustomPlayerInput>();
        Container.BindInterfacesAndSelfTo<CustomPlayerInput>().AsSingle();
        Container.BindInterfacesAndSelfTo<KeyboardAim>().AsSingle().NonLazy();
        Container.Install<QuestSettingsInstaller>();
        Container.Install<QuestModuleInstaller>();
        Container.BindInterfacesAndSelfTo<QuestEventsReporter>().AsSingle().NonLazy();
        Container.Bind<DebugController>().AsSingle();
    }
}
