/*
 * Drives one armory card and reports its presses by index, leaving money and rewards to its
 * listeners. Init sets the texts, the index and whether the kind is free; ShowMoneyButton or
 * ShowVideoButton then picks the one button to display. Hide shrinks the card, and OnDisable
 * clears that state for the next use.
 */
using System.Globalization;
using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.ArmoryWindow;

/// <summary>One card of the armory window: a kind (or the coin offer) with its buy, free or video button.</summary>
public sealed class ArmoryElementControl : Component
{
    public Label headerText = null!;
    public Image? icon;
    public Label priceText = null!;
    public Button moneyButton = null!;
    public Button videoButton = null!;
    public Button freeButton = null!;
    public CanvasGroup? videoCanvas;

    private int index;
    private bool isFree;
    private bool videoEnabled;

    public event Action<int> MoneyClicked = delegate { };
    public event Action<int> VideoClicked = delegate { };

    public bool VideoEnabled => videoEnabled;

    public bool IsFree => isFree;

    public int Index => index;

    public void Init(string name, int price, Sprite? picture, int cardIndex)
    {
        if (videoCanvas is not null) videoCanvas.Alpha = 1;
        // An empty name keeps the header as it was built, such as the coin card's FREE COINS.
        if (!string.IsNullOrEmpty(name)) headerText.Text = name.ToUpperInvariant();
        priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        if (picture is not null && icon is not null) icon.Sprite = picture;
        index = cardIndex;
        // Zero or less is free, the same test that ArmoryOffer uses.
        isFree = price <= 0;
        Transform.LocalScale = Vector3.One;
        moneyButton.Interactable = true;
    }

    public void ShowMoneyButton()
    {
        // Depends on isFree, so Init has to come first: price 0 shows the free button, price 50
        // the buy button.
        freeButton.SceneObject.SetActive(isFree);
        moneyButton.SceneObject.SetActive(!isFree);
        videoButton.SceneObject.SetActive(false);
    }

    public void ShowVideoButton()
    {
        moneyButton.SceneObject.SetActive(false);
        freeButton.SceneObject.SetActive(false);
        videoButton.SceneObject.SetActive(true);
    }

    public void DisableMoney() => moneyButton.Interactable = freeButton.Interactable = false;

    public void EnableMoney() => moneyButton.Interactable = freeButton.Interactable = true;

    public void DisableVideo()
    {
        videoEnabled = false;
        videoButton.Interactable = false;
    }

    public void EnableVideo()
    {
        videoEnabled = true;
        videoButton.Interactable = true;
    }

    public void Hide()
    {
        DisableMoney();
        DisableVideo();
        // The card stays active at zero size. The tween is tied to this control so that OnDisable
        // can kill it.
        TweenManager.Of(this).To(() => Transform.LocalScale, s => Transform.LocalScale = s, Vector3.Zero, 0.5f).SetTarget(this);
    }

    protected override void OnEnable()
    {
        moneyButton.OnClick.AddListener(OnMoney);
        freeButton.OnClick.AddListener(OnMoney);
        videoButton.OnClick.AddListener(OnVideo);
        videoButton.Interactable = true;
    }

    protected override void OnDisable()
    {
        // Init must run again after a disable, or a free kind would get the buy button.
        isFree = videoEnabled = false;
        TweenManager.Of(this).Kill(this);
        // Comes after the kill, so a running shrink can't overwrite the full size.
        Transform.LocalScale = Vector3.One;
        moneyButton.OnClick.RemoveListener(OnMoney);
        freeButton.OnClick.RemoveListener(OnMoney);
        videoButton.OnClick.RemoveListener(OnVideo);
    }

    /// <summary>
    /// Buy and free presses share this event; a listener can tell them apart through IsFree.
    /// </summary>
    private void OnMoney() => MoneyClicked(index);

    private void OnVideo() => VideoClicked(index);
}
