namespace Game.Services.Analytics;

/// <summary>
/// One offer window's analytics: shown, then accepted or skipped. Misuse is logged and sends nothing.
/// </summary>
public sealed class Popup
{
    private readonly GameAnalytics gameAnalytics;
    private readonly string name;
    private readonly Dictionary<string, string>? parameters;
    private State currentState;
    private bool closed;

    public Popup(string popupName, GameAnalytics analytics, Dictionary<string, string>? parameters = null)
    {
        name = popupName;
        gameAnalytics = analytics;
        this.parameters = parameters;
    }

    public enum State
    {
        Undefinied = 0,
        Shown = 1,
        Accepted = 2,
        Skipped = 3,
    }

    public State CurrentState => currentState;

    public void Open()
    {
        if (currentState == State.Shown)
        {
            gameAnalytics.PopupLog.Error("Ananlytics popup " + name + " opened before closing!");
            return;
        }
        closed = false;
        currentState = State.Shown;
        gameAnalytics.OnShowPopup(name, parameters);
    }

    public void Accept()
    {
        if (currentState != State.Shown)
        {
            gameAnalytics.PopupLog.Error("Analytics popup " + name + " accepted before opening!");
            return;
        }
        currentState = State.Accepted;
        gameAnalytics.OnAcceptPopup(name, parameters);
    }

    public void Close()
    {
        if (closed) return;
        switch (currentState)
        {
            case State.Shown:
                currentState = State.Skipped;
                gameAnalytics.OnSkipPopup(name, parameters);
                break;
            case State.Accepted:
                break;
            default:
                gameAnalytics.PopupLog.Warning("Ananlytics popup " + name + " tried to be closed before opening");
                break;
        }
        closed = true;
    }
}
