/*
 * Keeps one card's look and presses in step with how it can be taken. A free press marks the card
 * selected by itself, while a video press just plays the animation and raises Clicked; the owner
 * then calls Select if the video paid or Restore if it didn't. OnEnable resets the card for the
 * next opening.
 */
using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.AmmoChoice;

/// <summary>One offered kind: a card taken with a press (the free pick) or through its video button.</summary>
public sealed class AmmoSelectionControl : Component
{
    public CanvasGroup canvasGroup = null!;
    public Button videoButton = null!;
    public Image ammoImage = null!;
    public Button selectButton = null!;
    public CanvasGroup selectionBack = null!;
    public Label headerText = null!;
    public int index;

    private bool isSelected;

    public event Action<int> Clicked = delegate { };

    public bool IsSelected => isSelected;

    public Sprite? Icon => ammoImage.Sprite;

    public void Init(Sprite? sprite, int cardIndex, string name)
    {
        ammoImage.Sprite = sprite;
        index = cardIndex;
        headerText.Text = name.ToUpperInvariant();
        ammoImage.Transform.LocalScale = Vector3.One;
    }

    protected override void OnEnable()
    {
        // Undoes whatever the last opening left, such as dimming, selection or a shrunk icon,
        // because AmmoChoiceView reuses its cards.
        canvasGroup.Alpha = 1;
        isSelected = false;
        videoButton.SceneObject.SetActive(false);
        selectButton.Interactable = true;
        selectButton.OnClick.AddListener(OnSelectPressed);
        videoButton.OnClick.AddListener(OnVideoPressed);
        selectionBack.Alpha = 1;
        canvasGroup.Interactable = true;
        ammoImage.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDisable()
    {
        selectButton.OnClick.RemoveListener(OnSelectPressed);
        videoButton.OnClick.RemoveListener(OnVideoPressed);
    }

    public void ClickDisabled() => selectButton.Interactable = false;

    public void VideoEnable()
    {
        canvasGroup.Alpha = 1;
        canvasGroup.Interactable = true;
        videoButton.SceneObject.SetActive(true);
        videoButton.Interactable = true;
        // From here on the video button is the one way to take the card.
        selectButton.Interactable = false;
    }

    public void VideoNotAvailable()
    {
        // Half transparent and deaf to presses until VideoEnable sets both values back.
        canvasGroup.Alpha = 0.5f;
        canvasGroup.Interactable = false;
    }

    public void DisableVideo() => videoButton.Interactable = false;

    public void Select()
    {
        isSelected = true;
        videoButton.Interactable = false;
        videoButton.SceneObject.SetActive(false);
        selectButton.Interactable = false;
    }

    /// <summary>Puts a card that shrank for a video back, so a failed video can be tried again.</summary>
    public void Restore()
    {
        // Without this, a video that fails within the half second would leave the tweens running,
        // and they would fade and shrink the card again.
        selectionBack.KillTweens();
        ammoImage.Transform.KillTweens();
        selectionBack.Alpha = 1;
        ammoImage.Transform.LocalScale = Vector3.One;
    }

    private void OnSelectPressed()
    {
        if (isSelected) return;
        TakeAway();
        // Must be set before Clicked, since the view's handler turns each unselected card into a
        // video offer.
        isSelected = true;
        Clicked(index);
    }

    private void OnVideoPressed()
    {
        // The card stays unselected here, because the reward isn't certain yet.
        if (isSelected) return;
        TakeAway();
        Clicked(index);
    }

    private void TakeAway()
    {
        selectionBack.FadeTo(0, 0.5f);
        ammoImage.Transform.ScaleTo(0f, 0.5f).SetEase(Ease.OutExpo);
    }
}
