/*
 * Keeps the row of ammunition buttons and the index of the chosen one. Init matches the buttons to
 * the level's ammunition, reusing those it has and making more from the template; a click passes
 * through ControlClicked, which updates the marks and raises SelectionChanged. ShowAll and
 * HideUnselected only move the buttons and leave the selection alone.
 */
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;

namespace Game.UI.GameWindow;

/// <summary>
/// The ammunition selector: one button per kind chosen for the level. It spreads out while the
/// player may pick and collapses onto one spot, the chosen kind on top, while the player aims.
/// </summary>
public sealed class ShootAmmoPanel : Component
{
    public float collapseTime = 1f;
    public RectTransform bulletsHolder = null!;
    public BulletElement[] bulletSource = [];
    public ObjectTemplate bulletCopy = null!;
    public RectTransform collapsedPos = null!;

    private readonly List<BulletElement> controls = new();
    /// <summary>
    /// Index into controls, and equally into the list given to Init.
    /// </summary>
    private int selection;

    public event Action<int> SelectionChanged = delegate { };

    public int Selection => selection;

    public IReadOnlyList<BulletElement> Controls => controls;

    protected override void Awake() => EnsureControls();

    public void Init(IReadOnlyList<AmmoElement> elements)
    {
        EnsureControls();
        // Surplus buttons are emptied here and switched off at the end: with 3 buttons and 2
        // kinds, only index 2.
        for (var i = elements.Count; i < controls.Count; i++) controls[i].SetEmpty();
        for (var i = 0; i < elements.Count; i++)
        {
            if (i >= controls.Count)
            {
                var made = Runtime.Instantiate(bulletCopy, bulletsHolder.Transform).GetComponent<BulletElement>()!;
                controls.Add(made);
                // A new button is routed once, as it is made; reused ones keep their route from the first stage.
                made.Clicked += ControlClicked;
            }
            var control = controls[i];
            control.Init(elements[i].Icon, i);
            if (elements[i].IsSelected)
            {
                control.Select();
                // Set without raising SelectionChanged, because this choice came from the level
                // and needs no report back.
                selection = i;
            }
            else
            {
                control.Deselect();
            }
            control.SceneObject.SetActive(true);
        }
        for (var i = elements.Count; i < controls.Count; i++) controls[i].SceneObject.SetActive(false);
    }

    public void ControlClicked(int index)
    {
        // A click on the chosen button changes nothing and raises no event.
        if (index == selection) return;
        selection = index;
        for (var i = 0; i < controls.Count; i++)
            if (i != index) controls[i].Deselect();
        controls[index].Select();
        // Raised last, so listeners find Selection and the buttons already up to date.
        SelectionChanged(selection);
    }

    public void ShowAll()
    {
        foreach (var control in controls)
        {
            if (!control.SceneObject.ActiveSelf) continue;
            // A spread can begin while a collapse is still running; without this, two tweens would
            // pull the button to different places.
            control.Transform.KillTweens();
            control.Transform.LocalMoveTo(control.InitialPos, collapseTime).SetEase(Ease.OutQuart);
            control.Show(collapseTime);
        }
    }

    public void HideUnselected()
    {
        // The chosen button moves as well, so the whole row ends on one spot.
        foreach (var control in controls)
        {
            control.Transform.KillTweens();
            control.Transform.LocalMoveTo(collapsedPos.Transform.LocalPosition, collapseTime).SetEase(Ease.InQuart);
        }
    }

    private void EnsureControls()
    {
        // Called from both Awake and Init, whichever comes first. Clicks are routed only on the
        // filling call; if bulletSource is still empty, the list stays empty and a later call
        // tries again.
        if (controls.Count > 0) return;
        controls.AddRange(bulletSource);
        foreach (var control in controls) control.Clicked += ControlClicked;
    }
}
