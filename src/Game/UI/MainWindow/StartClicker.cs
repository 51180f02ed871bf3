using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;

namespace Game.UI.MainWindow;

/// <summary>The start area: knows whether a finger is down on it and reports each press.</summary>
public sealed class StartClicker : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool isClicked;

    public event Action Clicked = delegate { };

    protected override void OnEnable() => isClicked = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        isClicked = true;
        Clicked();
    }

    public void OnPointerUp(PointerEventData eventData) => isClicked = false;
}
