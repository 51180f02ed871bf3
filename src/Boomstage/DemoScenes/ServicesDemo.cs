using Boomstage.Boot;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection.Contexts;
using Game.Services.Ads;
using Game.Services.RemoteConfig;
using VarnelCommon.RateUs;

namespace Boomstage.DemoScenes;

/// <summary>
/// "--demo ad-interstitial", "--demo ad-rewarded" and "--demo rate-us": the game itself, and two seconds in an
/// interstitial, a rewarded video or the rating prompt (four stars picked) comes up over it, for screenshots.
/// </summary>
public static class ServicesDemo
{
    public const string Interstitial = "ad-interstitial";
    public const string RewardedVideo = "ad-rewarded";
    public const string RateUs = "rate-us";
    private const double ShowAfter = 2;

    public static void Register()
    {
        Demos.Register(Interstitial, runtime => Start(runtime, project => ShowInterstitial(project)));
        Demos.Register(RewardedVideo, runtime => Start(runtime, project =>
            _ = project.Container.Resolve<CustomAdsService>().ShowRewarded(Game.Services.Ads.Rewarded.SkipLevel)));
        Demos.Register(RateUs, runtime => Start(runtime, ShowRatePrompt));
    }

    private static void Start(EngineRuntime runtime, Action<ProjectContext> show)
    {
        // The ad stays up until closed, as in the window.
        GameBootstrap.Boot(runtime, adjust: settings => settings with { AdsAutoClose = false, AdsMode = "fill", AdSeconds = 8 });
        _ = ShowLater(runtime, show);
    }

    private static async Task ShowLater(EngineRuntime runtime, Action<ProjectContext> show)
    {
        await runtime.Delay(ShowAfter);
        show(ProjectContext.Of(runtime));
    }

    private static void ShowInterstitial(ProjectContext project)
    {
        var config = project.Container.Resolve<GameRemoteConfig>();
        config.interTimeoutAfterOpenApp = 0;
        _ = project.Container.Resolve<AdsService>().ShowInterstitialAwaitable(Game.Services.Ads.Interstitial.LevelStart);
    }

    private static void ShowRatePrompt(ProjectContext project)
    {
        var ui = project.GetSceneContext("Ui") ?? throw new InvalidOperationException("The UI scene is not loaded.");
        var view = ui.Container.Resolve<RateUsPopupView>();
        ui.Container.Resolve<RateUsPopupController>().ShowWindow();
        view.ChangeStar(3);
    }
}
