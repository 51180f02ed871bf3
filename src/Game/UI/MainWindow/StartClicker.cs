using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Pause;

namespace Game.UI.MainWindow;

/// <summary>The start area: knows whether a finger is down on it and reports each press; Enter counts as a press.</summary>
public sealed class StartClicker : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string StartKey = "Enter";

    public bool isClicked;
    private GamePause? pause;

    public event Action Clicked = delegate { };

    [Inject]
    public void Construct(GamePause? gamePause = null) => pause = gamePause;

    protected override void OnEnable() => isClicked = false;

    // Not while the pause menu is open: there Enter presses the menu's button.
    protected override void Update()
    {
        if (Runtime.Input.KeyPressed(StartKey) && pause is not { IsPaused: true }) Clicked();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isClicked = true;
        Clicked();
    }

    public void OnPointerUp(PointerEventData eventData) => isClicked = false;
}
