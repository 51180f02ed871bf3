/*
 * Draws the cards, the balance and the leave button, and turns clicks into calls on the offer.
 * Init must run first, since it builds the offer that the handlers read; ThanksClicked then
 * returns the task that Close completes. A card handler asks the offer for the deal, redraws the
 * card and calls CheckMoneyAvailable, which refreshes the buttons and closes the window once
 * everything is taken. The closing flag turns away clicks and a second Close, while flight and
 * shownBalance let the balance label run behind the real wallet.
 */
using System.Globalization;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Core.Awaiting;
using Game.Persistence.Inventory;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI.Framework;
using Game.UI.VictoryWindow;
using VarnelCommon.UserProfile;

namespace Game.UI.ArmoryWindow;

/// <summary>
/// The armory's sales window: two kinds (one for coins or free, then the other for a video) and a coin
/// card for a video. Every change of coins or kinds goes through <see cref="ArmoryOffer"/>; the window
/// only draws it and closes when the player is done.
/// </summary>
public sealed class ArmoryWindowView : FadeUiView
{
    public const string ItemPlacement = "shop_free_item";
    public const string CoinsPlacement = "shop_free_coins";
    /// <summary>
    /// Only its availability is read here, to choose the leave label and the delay before it.
    /// </summary>
    public const string AdditionalPlacement = "ammo_additional_item";
    /// <summary>
    /// Seconds the leave button is held back while a free kind is on offer and no kind has been
    /// taken.
    /// </summary>
    public const float FreeKindHold = 4f;
    public const int MaxBanknotes = 40;

    public Label moneyText = null!;
    public Label rewardText = null!;
    public ArmoryElementControl firstAmmo = null!;
    public ArmoryElementControl secondAmmo = null!;
    public ArmoryElementControl money = null!;
    public float thanksDelay = 1f;
    public Button thanksButton = null!;
    public CanvasGroup thanksGroup = null!;
    public Label thanksImage = null!;
    public Label continueImage = null!;
    public MoneyAnimation moneyAnimation = null!;

    private CustomAdsService ads = null!;
    private BaseUserProfileModel profile = null!;
    private SignalBus signalBus = null!;
    private GameAnalytics? analytics;
    private ArmoryOffer offer = null!;
    private TaskCompletionSource? resultSource;
    /// <summary>
    /// Both trackers stay null without analytics, so each call on them has to be null-conditional.
    /// </summary>
    private Popup? itemPopup;
    private Popup? moneyPopup;
    /// <summary>
    /// True once the leave button has been scheduled, so that later checks don't restart its fade.
    /// </summary>
    private bool oneOpened;
    private bool closing;
    /// <summary>
    /// The number on the label, which can differ from offer.Balance during a countdown or a
    /// banknote flight.
    /// </summary>
    private int shownBalance;
    private Task flight = Task.CompletedTask;

    public ArmoryOffer Offer => offer;

    public bool IsClosing => closing;

    /// <summary>Banknotes of the coin video are on their way to the balance.</summary>
    public bool BanknotesFlying => !flight.IsCompleted;

    [Inject]
    public void Construct(CustomAdsService ads, BaseUserProfileModel profile, SignalBus signalBus, GameAnalytics? analytics = null)
    {
        this.ads = ads;
        this.profile = profile;
        this.signalBus = signalBus;
        this.analytics = analytics;
    }

    public void Init(ArmoryWindowData data, InventoryModel inventory)
    {
        // Offers are tracked when analytics runs; a bare level bench has none.
        itemPopup = analytics is null ? null : new Popup(ItemPlacement, analytics);
        moneyPopup = analytics is null ? null : new Popup(CoinsPlacement, analytics);
        // Only the coin offer counts as open from the start; the item popup opens when a sale
        // leaves the other kind to be had for a video.
        moneyPopup?.Open();
        offer = new ArmoryOffer(data.Setups, data.Reward, inventory, profile, signalBus);
        closing = false;
        flight = Task.CompletedTask;
        shownBalance = offer.Balance;
        moneyText.Text = shownBalance.ToString(CultureInfo.InvariantCulture);
        rewardText.Text = "+" + offer.Reward.ToString(CultureInfo.InvariantCulture);

        // Removing the handlers first keeps a repeated Init from handling each click twice;
        // removing one that isn't attached does nothing.
        Disconnect();
        var first = offer.Setups[0];
        firstAmmo.Init(first.Id, first.Price, null, 0);
        firstAmmo.ShowMoneyButton();
        var two = offer.Setups.Count > 1;
        secondAmmo.SceneObject.SetActive(two);
        if (two)
        {
            secondAmmo.Init(offer.Setups[1].Id, offer.Setups[1].Price, null, 1);
            secondAmmo.ShowMoneyButton();
        }
        money.Init("", offer.Reward, null, 2);
        money.ShowVideoButton();
        money.EnableVideo();
        Connect();
        oneOpened = false;
        CheckMoneyAvailable();
        // The check above runs synchronously up to its first await, so it has already set the
        // flag. Clearing it again lets the next check, after a deal or a failed video, restart the
        // hold and fade of the leave button once more.
        oneOpened = false;
    }

    /// <summary>Completes when the player leaves; the token cancels the wait (a level jump, a restart).</summary>
    public Task ThanksClicked(CancellationToken token)
    {
        // Asynchronous continuations keep the awaiting controller from running inside Close or
        // inside the cancellation callback.
        resultSource = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The callback captures this wait's own source, so a late cancellation can't end a newer
        // wait stored in the field.
        var pending = resultSource;
        token.Register(() =>
        {
            if (pending.Task.IsCompleted) return;
            thanksButton.OnClick.RemoveListener(OnThanks);
            pending.TrySetCanceled(token);
        });
        thanksButton.OnClick.RemoveListener(OnThanks);
        thanksButton.OnClick.AddListener(OnThanks);
        return pending.Task;
    }

    /// <summary>Leaving: blocked while a video plays; hands out a free kind not yet taken, at no charge.</summary>
    public async void Close()
    {
        if (closing || offer.VideoPlaying) return;
        // Set before the offer is settled and before the await, so that clicks arriving in the
        // meantime are ignored.
        closing = true;
        moneyPopup?.Close();
        if (itemPopup?.CurrentState == Popup.State.Shown) itemPopup.Close();
        thanksButton.OnClick.RemoveListener(OnThanks);
        var granted = offer.Leave();
        foreach (var index in granted) Card(index).Hide();
        try
        {
            if (granted.Count > 0) await Runtime.Delay(0.3, CancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
        // Reached even if the delay was cancelled; the Try form does nothing when the wait has
        // already ended.
        resultSource?.TrySetResult();
    }

    protected override void OnHided()
    {
        Disconnect();
        thanksButton.Interactable = false;
    }

    private ArmoryElementControl Card(int index) => index == 0 ? firstAmmo : secondAmmo;

    private void Connect()
    {
        firstAmmo.MoneyClicked += OnKindMoneyClicked;
        secondAmmo.MoneyClicked += OnKindMoneyClicked;
        firstAmmo.VideoClicked += OnKindVideoClicked;
        secondAmmo.VideoClicked += OnKindVideoClicked;
        money.VideoClicked += OnCoinsVideoClicked;
    }

    private void Disconnect()
    {
        firstAmmo.MoneyClicked -= OnKindMoneyClicked;
        secondAmmo.MoneyClicked -= OnKindMoneyClicked;
        firstAmmo.VideoClicked -= OnKindVideoClicked;
        secondAmmo.VideoClicked -= OnKindVideoClicked;
        money.VideoClicked -= OnCoinsVideoClicked;
    }

    private void OnThanks() => Close();

    private void OnKindMoneyClicked(int index)
    {
        if (closing) return;
        // Read before Buy changes the balance, to serve as the start of the countdown.
        var before = offer.Balance;
        if (!offer.Buy(index)) return;
        Card(index).Hide();
        // Maps 0 to 1 and 1 to 0. With a single setup the other index is 1, which fails the count
        // test, so the second card is left alone.
        var other = 1 - index;
        if (other < offer.Setups.Count && !offer.IsTaken(other))
        {
            Card(other).ShowVideoButton();
            Card(other).EnableVideo();
            itemPopup?.Open();
        }
        // While banknotes fly the label is theirs; the price is counted down once they land.
        if (!BanknotesFlying) AnimateMoneyText(before, offer.Balance);
        CheckMoneyAvailable();
    }

    private async void OnKindVideoClicked(int index)
    {
        if (closing || !offer.CanTakeForVideo(index)) return;
        var card = Card(index);
        card.DisableVideo();
        itemPopup?.Accept();
        // The ad is started through the offer, whose VideoPlaying state makes Close return early.
        var paid = await offer.TakeForVideo(index, () => ads.ShowRewarded(ItemPlacement));
        if (paid) card.Hide();
        else
        {
            itemPopup?.Open();
            // Enabled without asking for an ad; the check below turns the button off again if none
            // is available, so it has to come afterwards.
            card.EnableVideo();
        }
        CheckMoneyAvailable();
    }

    private async void OnCoinsVideoClicked(int index)
    {
        if (closing || !offer.CanTakeCoins) return;
        money.DisableVideo();
        moneyPopup?.Accept();
        var paid = await offer.TakeCoinsForVideo(() => ads.ShowRewarded(CoinsPlacement));
        if (paid)
        {
            // The wallet already holds the coins; the notes only show them arriving.
            flight = FlyBanknotes(offer.Balance - offer.Reward);
            money.Hide();
        }
        else
        {
            moneyPopup?.Open();
            money.EnableVideo();
        }
        CheckMoneyAvailable();
    }

    /// <summary>
    /// Everything before the delay runs synchronously, so the buttons are up to date when the
    /// caller continues. For video buttons this method only disables; enabling them is left to Init
    /// and the click handlers.
    /// </summary>
    private async void CheckMoneyAvailable()
    {
        for (var i = 0; i < offer.Setups.Count; i++)
        {
            if (offer.IsTaken(i)) continue;
            if (offer.CanBuy(i)) Card(i).EnableMoney();
            else Card(i).DisableMoney();
        }
        if (offer.CoinsTaken && !offer.AnyKindTaken && offer.Setups.All(s => s.Price > offer.Balance)) ShowContinue();
        if (!ads.IsRewardedAvailable(CoinsPlacement)) money.DisableVideo();
        if (!ads.IsRewardedAvailable(ItemPlacement))
        {
            firstAmmo.DisableVideo();
            secondAmmo.DisableVideo();
        }
        ShowNoThanks();
        if (!offer.EverythingTaken) return;
        try
        {
            // The last card stays in view for a moment before leaving. If the player leaves during
            // the delay, the closing flag turns the later Close into a no-op.
            await Runtime.Delay(0.6, CancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Close();
    }

    private void ShowContinue()
    {
        thanksImage.SceneObject.SetActive(false);
        continueImage.SceneObject.SetActive(true);
    }

    // The leave label fades in after a hold, so a player does not skip the offer by reflex.
    private void ShowNoThanks()
    {
        if (oneOpened) return;
        oneOpened = true;
        var adOffered = ads.IsRewardedAvailable(AdditionalPlacement);
        thanksImage.SceneObject.SetActive(adOffered);
        continueImage.SceneObject.SetActive(!adOffered);
        thanksButton.Interactable = false;
        thanksButton.SceneObject.SetActive(true);
        // The later tests override the earlier ones. With an ad offered and a kind affordable, the
        // default delay of 1 s plus the 0.5 s fade makes the button clickable after 1.5 s; an
        // untaken free kind raises that to 4.5 s.
        var hold = adOffered ? thanksDelay : 0f;
        if (offer.Setups.All(s => s.Price > offer.Balance)) hold = 0;
        if (offer.HasFreeKind && !offer.AnyKindTaken) hold = FreeKindHold;
        thanksGroup.KillTweens();
        thanksGroup.Alpha = 0;
        var sequence = TweenManager.Of(thanksGroup).Sequence();
        sequence.AppendInterval(hold);
        sequence.Append(thanksGroup.FadeTo(1, 0.5f));
        sequence.OnComplete(() => thanksButton.Interactable = true);
        sequence.SetTarget(thanksGroup);
    }

    /// <summary>
    /// The start is the balance without the reward. With 300 in the wallet after a reward of 200,
    /// the label runs from 100 to 300; if 50 was spent during the flight, it then counts down from
    /// 300 to 250.
    /// </summary>
    private async Task FlyBanknotes(int from)
    {
        TweenManager.Of(moneyText).Kill(moneyText);
        // One note per 10 coins, rounded down and capped: 95 coins give 9 notes, 5 give none and
        // 1000 give 40.
        var notes = Math.Clamp(offer.Reward / 10, 0, MaxBanknotes);
        try
        {
            await moneyAnimation.Animate(notes, moneyText, from, offer.Reward, CancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        shownBalance = from + offer.Reward;
        // A purchase made while the notes flew is counted down now.
        if (shownBalance != offer.Balance) AnimateMoneyText(shownBalance, offer.Balance);
    }

    private void AnimateMoneyText(int from, int to)
    {
        // Stops a running countdown first, since two tweens would both write shownBalance and the
        // label.
        TweenManager.Of(moneyText).Kill(moneyText);
        shownBalance = from;
        TweenManager.Of(moneyText)
            .To(() => (float)shownBalance, v =>
            {
                // The tween reads its start from shownBalance and writes each rounded step back,
                // so the field and the text stay equal throughout the two seconds.
                shownBalance = (int)MathF.Round(v);
                moneyText.Text = shownBalance.ToString(CultureInfo.InvariantCulture);
            }, to, 2f)
            .SetEase(Ease.InQuart)
            .SetTarget(moneyText);
    }
}
