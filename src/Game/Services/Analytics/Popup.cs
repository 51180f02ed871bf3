namespace Game.Services.Analytics;

/// <summary>
/// Tracks one offer a window makes (a video for a skip, an extra kind, coins): shown, then either
/// accepted or skipped. Each opening starts a new cycle; misuse is logged and sends nothing.
/// </summary>
public sealed partial class Popup
{
    private readonly GameAnalytics gameAnalytics;
    private readonly string name;
    private readonly IReadOnlyDictionary<string, string>? parameters;
    private bool closed;

    public Popup(string popupName, GameAnalytics analytics, IReadOnlyDictionary<string, string>? parameters = null)
    {
        name = popupName;
        gameAnalytics = analytics;
        this.parameters = parameters;
    }

    public State CurrentState { get; private set; } = State.Undefinied;

    public void Open()
    {
        if (CurrentState == State.Shown)
        {
            gameAnalytics.Log.Error("Ananlytics popup " + name + " opened before closing!");
            return;
        }
        closed = false;
        CurrentState = State.Shown;
        gameAnalytics.OnShowPopup(name, parameters);
    }

    public void Accept()
    {
        if (CurrentState != State.Shown)
        {
            gameAnalytics.Log.Error("Analytics popup " + name + " accepted before opening!");
            return;
        }
        CurrentState = State.Accepted;
        gameAnalytics.OnAcceptPopup(name, parameters);
    }

    public void Close()
    {
        if (closed) return;
        if (CurrentState == State.Shown)
        {
            CurrentState = State.Skipped;
            gameAnalytics.OnSkipPopup(name, parameters);
        }
        else if (CurrentState != State.Accepted)
        {
            gameAnalytics.Log.Warning("Ananlytics popup " + name + " tried to be closed before opening");
        }
        closed = true;
    }
}
