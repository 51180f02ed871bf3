/*
 * Runs the picking between Init and the result of Choose. Init fills and reuses the cards, OnShown
 * connects them, and the task from Choose ends when ThanksClicked hands over the picks or the
 * window's token is cancelled. ControlClicked takes the first press as the free pick and passes
 * later ones to ShowRewarded. SwitchToVideo turns the remaining cards into video offers, and while
 * no video is ready Update keeps calling it. AmmoChoiceController calls Init, Show and Choose in
 * that order.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.Signals.Analytics;
using Game.UI.Framework;

namespace Game.UI.AmmoChoice;

/// <summary>
/// The ammo choice: one card per offered kind. The first press takes a kind free; the other cards
/// then turn into video offers (dimmed while no video is ready). The decline button confirms the picks.
/// </summary>
public sealed class AmmoChoiceView : FadeUiView
{
    public const string Placement = "ammo_additional_item";

    public float thanksDelay = 1f;
    public Button thanksButton = null!;
    public Label thanksImage = null!;
    public Label continueImage = null!;
    public AmmoSelectionControl toggleSource = null!;
    public ObjectTemplate toggleCopy = null!;
    public ShootAmmoChoicePanel shootPanel = null!;
    public float requestEvery = 1f;

    private readonly List<AmmoSelectionControl> controls = new();
    /// <summary>
    /// Indices into controls, in pick order; an empty list means that the free pick is still open.
    /// </summary>
    private readonly List<int> selections = new();
    private CustomAdsService adsService = null!;
    private SignalBus signalBus = null!;
    private GameAnalytics analytics = null!;
    private TaskCompletionSource<int[]>? completionSource;
    private Popup? popup;
    /// <summary>
    /// Requested without enabled is the waiting state in which Update asks again; enabled means
    /// that the unselected cards already show their video buttons.
    /// </summary>
    private bool isVideoRequested;
    private bool isVideoEnabled;
    private float requestTime;
    private bool connected;

    public IReadOnlyList<AmmoSelectionControl> Controls => controls;

    public IReadOnlyList<int> Selections => selections;

    /// <summary>True while the cards take presses and the choice is still open.</summary>
    public bool IsChoosing => connected && completionSource is { Task.IsCompleted: false };

    [Inject]
    public void Construct(CustomAdsService ads, SignalBus bus, GameAnalytics gameAnalytics)
    {
        adsService = ads;
        signalBus = bus;
        analytics = gameAnalytics;
    }

    private float Now => (float)Runtime.Time.GameTime;

    public void Init(AmmoChoiceData data)
    {
        // The card built into the row must be first in the list, since the loops below match cards
        // to kinds by index.
        if (controls.Count == 0) controls.Add(toggleSource);
        popup = new Popup(Placement, analytics);
        isVideoRequested = isVideoEnabled = false;
        shootPanel.Init();
        var elements = data.AmmoElements;
        // Cards left from a level with more kinds are switched off, not destroyed: with three
        // cards and two kinds, card 2 goes inactive and IsAllOpened skips it.
        for (var i = elements.Count; i < controls.Count; i++) controls[i].SceneObject.SetActive(false);
        for (var i = 0; i < elements.Count; i++)
        {
            if (i >= controls.Count) controls.Add(Runtime.Instantiate(toggleCopy, toggleSource.Transform.Parent).GetComponent<AmmoSelectionControl>()!);
            controls[i].Init(elements[i].Icon, i, elements[i].Name);
            controls[i].SceneObject.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        // Picks are cleared on opening, not on closing, so they can still be read after the window
        // has gone.
        selections.Clear();
        thanksButton.SceneObject.SetActive(false);
        thanksButton.Interactable = false;
        thanksButton.OnClick.AddListener(ThanksClicked);
    }

    protected override void OnDisable()
    {
        isVideoRequested = isVideoEnabled = false;
        thanksButton.Interactable = false;
        thanksButton.OnClick.RemoveListener(ThanksClicked);
        foreach (var control in controls) control.Clicked -= ControlClicked;
        connected = false;
    }

    // Cards take presses only once the window is fully in.
    protected override void OnShown()
    {
        foreach (var control in controls)
        {
            // Removing first keeps a repeated call from subscribing twice, which would make one
            // press count as two.
            control.Clicked -= ControlClicked;
            control.Clicked += ControlClicked;
        }
        connected = true;
    }

    /// <summary>The picked indices in pick order; cancelled when the window is torn down first.</summary>
    public Task<int[]> Choose()
    {
        var source = new TaskCompletionSource<int[]>();
        completionSource = source;
        // The callback holds this call's own source, so a late cancellation of an earlier opening
        // can't cancel the choice of a newer one.
        CancellationToken.Register(() => Cancel(source));
        return source.Task;
    }

    public bool IsAllOpened()
    {
        foreach (var control in controls)
            if (control.SceneObject.ActiveSelf && !control.IsSelected) return false;
        return true;
    }

    public void ShowContinue()
    {
        continueImage.Enabled = true;
        thanksImage.Enabled = false;
    }

    // The choice ends as cancelled, so the level that waits on it ends cleanly instead of hanging.
    private void Cancel(TaskCompletionSource<int[]> source)
    {
        popup?.Close();
        source.TrySetCanceled();
    }

    private void ControlClicked(int index)
    {
        // The pressed card has already marked itself selected, so SwitchToVideo leaves it out when
        // it changes the others.
        if (selections.Count == 0)
        {
            shootPanel.AddElement(controls[index].Icon);
            selections.Add(index);
            SwitchToVideo();
            ShowNoThanks();
            return;
        }
        _ = ShowRewarded(index);
    }

    private void ThanksClicked()
    {
        popup?.Close();
        // ToArray hands over a copy, as the list is cleared on the next opening. A second press
        // does nothing, because TrySetResult just returns false.
        completionSource?.TrySetResult(selections.ToArray());
    }

    private void ShowNoThanks()
    {
        var available = adsService.IsRewardedAvailable(Placement);
        continueImage.Enabled = !available;
        thanksImage.Enabled = available;
        var label = available ? thanksImage : continueImage;
        label.Color = label.Color.WithAlpha(0);
        thanksButton.Interactable = false;
        thanksButton.SceneObject.SetActive(true);
        label.KillTweens();
        var sequence = TweenManager.Of(this).Sequence();
        // With a video ready the button waits 1 second and fades in for 0.5, so it can be pressed
        // after 1.5 seconds; with none ready, after 0.5.
        sequence.AppendInterval(available ? thanksDelay : 0);
        sequence.Append(label.FadeTo(1, 0.5f));
        sequence.AppendCallback(() => thanksButton.Interactable = true);
        sequence.SetTarget(this);
    }

    private void SwitchToVideo()
    {
        // Once the offers are up a further call changes nothing; ShowRewarded clears the flag
        // after a paid video to get past this.
        if (isVideoEnabled) return;
        foreach (var control in controls)
            if (!control.IsSelected) control.ClickDisabled();
        isVideoRequested = true;
        // Restarts the wait, so Update's next try comes more than requestEvery seconds after this
        // one.
        requestTime = Now;
        if (adsService.IsRewardedAvailable(Placement))
        {
            if (!IsAllOpened()) popup?.Open();
            signalBus.Fire(new AnalyticsSignals.ShowPopup { Name = Placement });
            isVideoRequested = false;
            isVideoEnabled = true;
            foreach (var control in controls)
                if (!control.IsSelected) control.VideoEnable();
            var all = IsAllOpened();
            continueImage.Enabled = all;
            thanksImage.Enabled = !all;
            return;
        }
        foreach (var control in controls)
            if (!control.IsSelected) control.VideoNotAvailable();
        isVideoRequested = true;
        isVideoEnabled = false;
        // With no video to turn down, the button reads as a plain continue until a later try
        // succeeds.
        ShowContinue();
    }

    protected override void Update()
    {
        // Polls only after a pick has found no video ready, and stops when one is ready or no card
        // is left to open.
        if (!isVideoRequested || isVideoEnabled || IsAllOpened()) return;
        if (Now - requestTime <= requestEvery || CancellationToken.IsCancellationRequested) return;
        SwitchToVideo();
    }

    private async Task ShowRewarded(int index)
    {
        // Taken before the video so that the check after it asks about the opening in which the
        // video began.
        var token = CancellationToken;
        thanksButton.Interactable = false;
        // Blocks the video buttons of all cards, so a second video can't be started while this one
        // plays.
        foreach (var card in controls) card.DisableVideo();
        popup?.Accept();
        bool earned;
        try
        {
            earned = await adsService.ShowRewarded(Placement);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A failure other than a cancellation counts as an unpaid video, so the card is
            // restored below.
            Runtime.Log.Exception(e);
            earned = false;
        }
        // The window may have closed, and the view been reopened for another level, while the video played.
        if (token.IsCancellationRequested) return;

        var control = controls[index];
        if (earned)
        {
            popup?.Close();
            control.Select();
            selections.Add(index);
            shootPanel.AddElement(control.Icon);
            // Clearing both flags lets SwitchToVideo run in full and ask whether another video is
            // ready for the cards that are left.
            isVideoRequested = isVideoEnabled = false;
        }
        else
        {
            popup?.Open();
            // The card comes back as it was, so the player can try the video again.
            control.Restore();
            // The video buttons must be switched back on here: isVideoEnabled is still true on
            // this path, so SwitchToVideo returns at once.
            foreach (var other in controls)
                if (!other.IsSelected && other.SceneObject.ActiveSelf) other.VideoEnable();
        }
        if (IsAllOpened()) ShowContinue();
        SwitchToVideo();
        thanksButton.Interactable = true;
    }
}
