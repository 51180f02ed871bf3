/*
 * Copies the state of the ad SDK onto the overlay and keeps no ad state of its own. Construct
 * receives the SDK, Awake builds the parts, and Refresh, called at the end of Awake and on each
 * Update, shows what the SDK reports; it does nothing while either is missing. A press on the
 * close button only calls the SDK's Close, and the overlay disappears once Refresh finds no ad
 * showing.
 */
using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Boomstage.Platform.Ads;
using Game.UI.Art;

namespace Game.UI.Ads;

/// <summary>
/// Draws what the simulated ad network shows: a full-window advertisement with its countdown and close
/// button over everything else, and the banner strip at the bottom. Lives across scene changes.
/// </summary>
public sealed class AdOverlayView : Component
{
    public const int SortOrder = 100;
    public const string Title = "Advertisement";

    private MediationSdk? sdk;
    private AdOverlayParts? parts;

    /// <summary>The built hierarchy, for tests and screenshots.</summary>
    public AdOverlayParts Parts => parts ?? throw new InvalidOperationException("The overlay is not built yet.");

    [Inject]
    public void Construct(MediationSdk sdk) => this.sdk = sdk;

    protected override void Awake()
    {
        Runtime.Scenes.MakePersistent(SceneObject);
        var root = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        SceneObject.AddComponent<CanvasScaler>();
        parts = AdOverlayBuilder.Build(root);
        parts.CloseButton.OnClick.AddListener(OnClose);
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// The parts are null if the component is destroyed before Awake has built them.
    /// </summary>
    protected override void OnDestroy() => parts?.CloseButton.OnClick.RemoveListener(OnClose);

    private void OnClose() => sdk?.Close();

    private void Refresh()
    {
        if (parts is null || sdk is null) return;
        var showing = sdk.Showing;
        parts.Overlay.SetActive(showing is not null);
        // A full-window ad hides the banner, even while the SDK still reports it as visible.
        parts.Banner.SetActive(showing is null && sdk.BannerVisible);
        if (showing is null) return;

        // Rounds up, so 4.2 seconds left reads 5, and 0 is reached only when no time remains; the
        // timer disappears at that point.
        var seconds = (int)Math.Ceiling(showing.Remaining);
        var rewarded = showing.Kind == AdKind.Rewarded;
        parts.Timer.SceneObject.SetActive(seconds > 0);
        parts.TimerLabel.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        parts.CloseButton.SceneObject.SetActive(showing.CanClose);
        // An ad without a duration counts as complete, which avoids dividing by zero; 3 of 30
        // seconds gives 0.1.
        parts.Progress.FillAmount = showing.Duration <= 0 ? 1 : (float)Math.Clamp(showing.Elapsed / showing.Duration, 0, 1);
        parts.Kind.Text = rewarded ? "REWARDED VIDEO" : "SPONSORED";
        // For a rewarded ad the SDK's Rewarded flag decides the text, not the countdown, so the
        // reward is announced only once it is granted.
        parts.Message.Text = rewarded
            ? showing.Rewarded ? "Reward earned! Close to collect." : $"Watch to the end for your reward ({seconds} s)"
            : seconds > 0 ? $"Your game continues in {seconds} s" : "Close the ad to continue";
        parts.Message.Color = rewarded && showing.Rewarded ? UiPalette.Green : UiPalette.Cream;
    }
}
