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
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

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

    protected override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    // Groups can change without telling the control, so the tint follows them every frame.
    protected override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
