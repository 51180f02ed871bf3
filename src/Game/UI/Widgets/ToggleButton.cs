/*
 * Shows one of two images for an on/off state and swaps them on a press. Init, which Awake calls
 * with the preset isOn, sets the state at once without animation, while SetOn and SetOff go
 * through Switch, which cross-fades. Only a press raises Clicked, and it does so after isOn has
 * changed, so handlers read the new state.
 */
using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.Widgets;

/// <summary>An on/off switch (the vibration switch): a press flips it with a cross-fade and, if asked, a little shake.</summary>
public sealed class ToggleButton : Component
{
    public Button button = null!;
    public Image onImage = null!;
    public Image offImage = null!;
    public float fadeDuration = 0.2f;
    public bool shake;
    public bool isOn = true;

    private Quaternion restRotation = Quaternion.Identity;

    public event Action Clicked = delegate { };

    public bool IsOn => isOn;

    protected override void Awake() => Init(isOn);

    public void Init(bool on)
    {
        isOn = on;
        restRotation = Transform.LocalRotation;
        onImage.Enabled = on;
        offImage.Enabled = !on;
        onImage.Color = onImage.Color.WithAlpha(1);
        offImage.Color = offImage.Color.WithAlpha(1);
    }

    protected override void OnEnable() => button.OnClick.AddListener(OnPressed);

    protected override void OnDisable() => button.OnClick.RemoveListener(OnPressed);

    public void SetOn() => Switch(true);

    public void SetOff() => Switch(false);

    private void OnPressed()
    {
        if (button.Interactable)
        {
            if (isOn) SetOff();
            else SetOn();
        }
        // Raised even when the button is not interactable; the state is then unchanged.
        Clicked();
    }

    private void Switch(bool on)
    {
        // Earlier fades are finished before an image is enabled: on a quick second press the image
        // to show is the one the last fade disables when it ends.
        onImage.KillTweens(complete: true);
        offImage.KillTweens(complete: true);
        var tweens = TweenManager.Of(this);
        tweens.Kill(Transform, complete: true);
        isOn = on;
        var shown = on ? onImage : offImage;
        var gone = on ? offImage : onImage;
        shown.Enabled = true;
        gone.FadeTo(0, fadeDuration).OnComplete(() => gone.Enabled = false);
        shown.FadeTo(1, fadeDuration);
        if (shake)
            Transform.ShakeRotation(0.5f, 10, 5, 90, fadeOut: true).OnComplete(() => Transform.LocalRotation = restRotation);
    }
}
