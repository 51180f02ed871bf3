using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// A control the player presses. It reacts only while interactable: its own flag and every
/// canvas group above it (up to one that ignores its parents). Its target graphic is tinted by
/// state: normal, pressed (held down), disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Color normalColor = Color.White;
    private Color pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private UiSystem? ui;
    // The groups and hierarchy the tint was last worked out against; -1 works it out again next frame.
    private int tintedGroups = -1;
    private int tintedHierarchy = -1;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the state; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            tintedGroups = -1;
        }
    }

    public Color NormalColor
    {
        get => normalColor;
        set
        {
            normalColor = value;
            tintedGroups = -1;
        }
    }

    public Color PressedColor
    {
        get => pressedColor;
        set
        {
            pressedColor = value;
            tintedGroups = -1;
        }
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set
        {
            disabledColor = value;
            tintedGroups = -1;
        }
    }

    /// <summary>True while a pointer that went down on this control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Own flag and every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } group)
                {
                    if (!group.Interactable) return false;
                    stop |= group.IgnoreParentGroups;
                }
            }
            if (stop) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnEnable() => tintedGroups = -1;

    protected override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    // Groups above change without telling the control, but they tell the UI, and a re-parent bumps the hierarchy:
    // the tint follows them the frame they change, and costs nothing the frames they do not.
    protected override void LateUpdate()
    {
        var groups = (ui ??= UiSystem.Of(Runtime)).GroupsVersion;
        var hierarchy = Runtime.Loop.HierarchyVersion;
        if (groups == tintedGroups && hierarchy == tintedHierarchy) return;
        ApplyTint();
        tintedGroups = groups;
        tintedHierarchy = hierarchy;
    }

    private void ApplyTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
