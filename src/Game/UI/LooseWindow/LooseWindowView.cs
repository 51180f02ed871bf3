using System.Globalization;
using Boomstage.Engine.UI;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI.Framework;
using VarnelCommon.Extensions;

namespace Game.UI.LooseWindow;

/// <summary>The lost level's window: the mission and balance, restart, and a skip behind a rewarded video.</summary>
public sealed class LooseWindowView : FadeUiView
{
    public const string SkipPlacement = "skip_level";

    public Label moneyText = null!;
    public Label missionText = null!;
    public Button restartButton = null!;
    public Button skipButton = null!;

    /// <summary>Dims the skip offer while no video can be shown.</summary>
    public CanvasGroup skipGroup = null!;

    /// <summary>The skip offer's caption while no video can be shown.</summary>
    public Label skipUnavailable = null!;

    private Popup? popup;
    private CustomAdsService adsService = null!;

    public bool IsSkipOffered { get; private set; }

    public void Init((int LevelIndex, double Money) data, CustomAdsService ads, GameAnalytics analytics)
    {
        missionText.Text = string.Format(CultureInfo.InvariantCulture, "MISSION {0}", data.LevelIndex + 1);
        moneyText.Text = data.Money.ToString(CultureInfo.InvariantCulture);
        adsService = ads;
        popup = new Popup(SkipPlacement, analytics);
        popup.Open();
    }

    /// <summary>True when the skip video earned its reward; false after restart, or a video that failed or was closed early.</summary>
    public async Task<bool> SkipPressed()
    {
        var token = CancellationToken;
        using var either = CancellationTokenSource.CreateLinkedTokenSource(token);
        var restart = restartButton.Clicked(either.Token);
        var skip = skipButton.Clicked(either.Token);

        // Looked at once: a video that loads while the window is open is not offered.
        IsSkipOffered = adsService.IsRewardedAvailable(SkipPlacement);
        skipButton.Interactable = IsSkipOffered;
        skipGroup.Alpha = IsSkipOffered ? 1 : 0.45f;
        skipUnavailable.SceneObject.SetActive(!IsSkipOffered);

        var first = await Task.WhenAny(restart, skip);
        // The other wait lets go of its button.
        either.Cancel();
        await first;
        if (first == restart)
        {
            popup?.Close();
            return false;
        }

        popup?.Accept();
        restartButton.Interactable = false;
        skipButton.Interactable = false;
        return await adsService.ShowRewarded(SkipPlacement);
    }

    protected override void OnDisable() => popup?.Close();
}
