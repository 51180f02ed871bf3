using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.Core.Controllers;
using Game.Debugging;
using Game.Input;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI.Framework;
using Game.UI.Widgets;
using Game.UI.Pause;
using Game.Services.Quests;
using Game.Services.RateUs;
using Game.Services.Support;
using VarnelCommon.RateUs;
using Quests;
using VarnelCommon.PlayerInput.Scripts;
using Game.UI.OutfitShop;

namespace Game.Core.Installers;

/// <summary>
/// The UI scene: its controller factory, the canvas, the UI root, one lazily built view per window
/// template under <c>viewsRoot</c>, and the touch input the game window keeps its buttons out of.
/// </summary>
public sealed class UiSceneInstaller : Installer
{
    private readonly IReadOnlyList<UiViewTemplate> views;
    private readonly Transform viewsRoot;
    private readonly Canvas mainCanvas;
    private readonly UiCamera uiCamera;

    public UiSceneInstaller(IReadOnlyList<UiViewTemplate> views, Transform viewsRoot, Canvas mainCanvas, UiCamera uiCamera)
    {
        this.views = views;
        this.viewsRoot = viewsRoot;
        this.mainCanvas = mainCanvas;
        this.uiCamera = uiCamera;
    }

    /// <summary>One single view per template, built under <paramref name="root"/> the first time something asks for it.</summary>
    public static void BindViews(DiContainer container, IReadOnlyList<UiViewTemplate> views, Transform root)
    {
        foreach (var view in views)
            container.Bind(view.ViewType).FromComponentInNewTemplate(view.Template).UnderTransform(root).AsSingle();
    }

    public override void InstallBindings()
    {
        Container.Bind<ControllerFactory>().AsSingle().NonLazy();
        Container.BindInstance(mainCanvas);
        Container.Bind<UiCamera>().FromInstance(uiCamera).WhenInjectedInto<CustomPlayerInput>();
        // Made at once and started before the UI root, so its country lookup has begun by the time a window can ask for it.
        Container.Bind(typeof(SupportMessenger), typeof(IInitializable)).To<AndroidSupportMessenger>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<UiRootController>().AsSingle().NonLazy();
        BindViews(Container, views, viewsRoot);
        Container.Bind<PlayerInputSettings>().FromResource(PlayerInputSettings.ResourcePath).AsSingle();
        Container.BindInterfacesAndSelfTo<CustomPlayerInput>().AsSingle();

        // The advertising and analytics modules bind their own services in the project; until then the
        // windows get stand-ins that offer no video and send nothing.
        if (!Container.HasBinding<CustomAdsService>()) Container.Bind<CustomAdsService>().AsSingle();
        if (!Container.HasBinding<GameAnalytics>()) Container.Bind<GameAnalytics>().AsSingle();
        Container.Bind<SimpleCurrencyDataProvider>().AsTransient();
        Container.Install<OutfitShopInstaller>();

        Container.BindInterfacesAndSelfTo<KeyboardAim>().AsSingle().NonLazy();
        Container.Bind<GamePause>().AsSingle();
        Container.BindInterfacesAndSelfTo<PauseController>().AsSingle().NonLazy();
        Container.Install<QuestSettingsInstaller>();
        Container.Install<QuestModuleInstaller>();
        Container.BindInterfacesAndSelfTo<QuestEventsReporter>().AsSingle().NonLazy();
        Container.Bind<DebugController>().AsSingle();

        Container.Install<RateUsInstaller>();
        Container.Bind<IRateConditionalProvider>().To<LevelProgressRateProvider>().AsSingle();
        Container.BindInterfacesTo<RateUsHost>().AsSingle().NonLazy();
    }
}
