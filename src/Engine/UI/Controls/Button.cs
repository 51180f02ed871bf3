namespace Boomstage.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> runs when a press is released over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code, as a player would (nothing when it is not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        UiSystem.Of(Runtime).ReportPress(this);
        OnClick.Invoke();
    }
}
