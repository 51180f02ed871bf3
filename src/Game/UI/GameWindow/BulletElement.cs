/*
 * Drives one ammunition slot: its owner calls Init with a picture and an index, then listens to
 * Clicked, which reports that index. Selection, emptiness and the icon are separate switches on
 * the child pictures, while Show and Hide fade the whole slot through mainGroup. The resting
 * position is recorded once, so the slot can be moved and later returned to it.
 */
using System.Numerics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.GameWindow;

/// <summary>One ammunition button (also a preview slot of the ammo choice): picture, filled or empty back, selection frame.</summary>
public sealed class BulletElement : Component
{
    public Button button = null!;
    public Image icon = null!;
    public CanvasGroup mainGroup = null!;
    public CanvasGroup selected = null!;
    public Image available = null!;
    public Image empty = null!;
    public int index;

    private Vector3 initialPos;
    /// <summary>
    /// A separate flag, because a zero position is a valid resting place and can't mean "not
    /// recorded".
    /// </summary>
    private bool posRecorded;

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action<int> Clicked = delegate { };

    /// <summary>Where the button rests when the selector is spread out.</summary>
    public Vector3 InitialPos
    {
        get
        {
            RecordPosition();
            return initialPos;
        }
    }

    protected override void Awake() => RecordPosition();

    /// <summary>
    /// Paired with OnDisable, so switching the object off and on again leaves one listener, not
    /// two.
    /// </summary>
    protected override void OnEnable() => button.OnClick.AddListener(OnClicked);

    protected override void OnDisable() => button.OnClick.RemoveListener(OnClicked);

    public void Init(Sprite? sprite, int buttonIndex)
    {
        icon.Sprite = sprite;
        index = buttonIndex;
        empty.Enabled = false;
        available.Enabled = true;
        icon.Enabled = true;
    }

    /// <summary>
    /// Moves the slot to the end of its siblings so that it is drawn over its neighbours; this
    /// changes the sibling order, and Deselect doesn't restore it.
    /// </summary>
    public void Select()
    {
        Transform.SetAsLastSibling();
        selected.Alpha = 1;
    }

    public void Deselect() => selected.Alpha = 0;

    /// <summary>
    /// Leaves the empty picture as it was, whereas SetTransparent turns it on.
    /// </summary>
    public void SetEmpty()
    {
        selected.Alpha = 0;
        icon.Enabled = false;
        available.Enabled = false;
    }

    public void SetTransparent()
    {
        empty.Enabled = true;
        selected.Alpha = 0;
        icon.Enabled = false;
        available.Enabled = false;
    }

    /// <summary>
    /// Starts the back at alpha 0 and the icon at scale 0, then brings both to full over half a
    /// second.
    /// </summary>
    public void SetIcon(Sprite? sprite)
    {
        available.Color = available.Color.WithAlpha(0);
        available.Enabled = true;
        available.FadeTo(1, 0.5f);
        icon.Sprite = sprite;
        icon.Transform.LocalScale = Vector3.Zero;
        icon.Enabled = true;
        icon.Transform.ScaleTo(1f, 0.5f);
    }

    public void Show(float time)
    {
        if (time < 0.001f)
        {
            mainGroup.Alpha = 1;
            SceneObject.SetActive(true);
            return;
        }
        // Stops a running hide first, as its completion would deactivate the slot again.
        mainGroup.KillTweens();
        SceneObject.SetActive(true);
        mainGroup.FadeTo(1, time);
    }

    public void Hide(float time)
    {
        if (time < 0.001f)
        {
            mainGroup.Alpha = 0;
            SceneObject.SetActive(false);
            return;
        }
        mainGroup.KillTweens();
        // Deactivates only after the fade, since an inactive object would vanish at once.
        mainGroup.FadeTo(0, time).OnComplete(() => SceneObject.SetActive(false));
    }

    /// <summary>
    /// Runs from Awake or from the first read of InitialPos, whichever comes first; later moves
    /// don't change the recorded value.
    /// </summary>
    private void RecordPosition()
    {
        if (posRecorded) return;
        posRecorded = true;
        initialPos = Transform.LocalPosition;
    }

    private void OnClicked() => Clicked(index);
}
