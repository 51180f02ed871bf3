/*
 * Boot prepares an engine runtime in a fixed order: systems, templates and scene builders first,
 * then the project context, then the installers of the four scenes, and last the request for the
 * splash scene. Scene installers are registered as delegates that receive the scene, so the
 * loading and UI ones can pick out objects GameScenes built and pass them to constructors. If such
 * an object is absent, the delegate throws an InjectionException that names it, and no installer
 * is made.
 */
using VarnelCommon.Vibration;
using Game.Core.Physics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Tweening;
using Game.Common;
using Game.Core.Installers;
using Game.Core.SceneFlow;
using Game.Services.Analytics;
using Game.Services.Ads;
using Game.Services.RemoteConfig;
using Game.Services.Support;
using VarnelCommon.Geolocation;
using VarnelCommon.RateUs;
using VarnelCommon.Shop.Installers;
using Game.UI;
using Game.UI.Widgets;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using VarnelCommon.Extensions;
using VarnelCommon.SaveSystem;
using VarnelCommon.UserProfile;

namespace Game.Core.Boot;

/// <summary>
/// Starts the game in a runtime: the run-wide context with every saved record loaded, the scene
/// contexts, then the splash scene, which hands over to the loading scene.
/// </summary>
public static class GameStartup
{
    public static ProjectContext Boot(EngineRuntime runtime, PlatformInstaller platform)
    {
        // Each system is added only when the runtime lacks it, so a caller may supply its own
        // beforehand. QualitySettings has to be present before the context is created, because
        // PlatformInstaller fetches it from the runtime while binding.
        if (runtime.TryGetSystem<TweenManager>() is null) runtime.AddSystem(new TweenManager(runtime));
        // Layers are configured only on a world added here; one that is already present keeps the
        // layers it came with.
        if (runtime.TryGetSystem<PhysicsWorld>() is null) GameLayers.Configure(runtime.AddSystem(new PhysicsWorld(runtime)).Layers);
        if (runtime.TryGetSystem<QualitySettings>() is null) runtime.AddSystem(new QualitySettings(["Antialiased", "Fast"]));
        // Must precede the project context: ProjectMonoInstaller binds the broadcaster non-lazily
        // from a template path registered here.
        GameTemplates.Register(runtime.Resources);
        GameScenes.Register(runtime.Scenes);

        // The save system comes first: the modules after it register records, which load as they register.
        var project = ProjectContext.Create(runtime,
            platform,
            new SaveSystemInstaller(),
            new SettingsInstaller(),
            new ShopSettingsInstaller(),
            new ProjectMonoInstaller(),
            new AnalyticsInstaller(),
            new IntegrationInstaller(),
            new RemoteConfigInstaller(),
            new AdsInstaller(),
            new GeolocationInstaller(),
            new AppVersionComparerInstaller(),
            new HindiLocalizationOnIOSFixInstaller(),
            new RateSettingsInstaller(),
            new UserProfileInstaller(),
            new VibrationInstaller());

        project.RegisterSceneInstallers(GameScenes.Splash, static _ => new SplashSceneInstaller());
        project.RegisterSceneInstallers(nameof(SceneType.Loading), static scene => new LoadingSceneInstaller(
            scene.FindComponent<LoadingBarWidget>(includeInactive: true)
            ?? throw new InjectionException("The loading scene has no loading bar.")));
        project.RegisterSceneInstallers(nameof(SceneType.Ui), static scene => UiInstaller(scene));
        // Game-scene controllers get the windows bound in the UI scene.
        project.RegisterSceneInstallers(nameof(SceneType.Game), nameof(SceneType.Ui), static _ => new GameSceneInstaller(), static _ => new EffectsInstaller());

        // Requested last, once the installers for the splash scene and those after it are
        // registered.
        runtime.Scenes.LoadScene(GameScenes.Splash);
        return project;
    }

    private static UiSceneInstaller UiInstaller(Scene scene)
    {
        // Matched by name because the UI scene has several root canvases (quests, debug, rating),
        // so a search by type alone could return the wrong one.
        var canvas = scene.Roots.FirstOrDefault(r => r.SceneObject.Name == GameScenes.MainCanvas)?.SceneObject.GetComponent<Canvas>()
                     ?? throw new InjectionException("The UI scene has no main canvas.");
        var viewsRoot = canvas.Transform.Find(GameScenes.ViewsRoot) ?? throw new InjectionException("The UI canvas has no views root.");
        var camera = scene.FindComponent<UiCamera>(includeInactive: true) ?? throw new InjectionException("The UI scene has no UI camera.");
        return new UiSceneInstaller(UiViews.All, viewsRoot, canvas, camera);
    }
}
