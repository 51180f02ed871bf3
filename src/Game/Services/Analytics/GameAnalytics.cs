using Boomstage.Engine.Logging;

namespace Game.Services.Analytics;

/// <summary>
/// The analytics front the windows report their offers to. This stand-in sends nothing; the
/// analytics module fills it in with the networks.
/// </summary>
public class GameAnalytics
{
    public GameAnalytics(Log log)
    {
        Log = log;
    }

    public Log Log { get; }

    public virtual void OnShowPopup(string name, IReadOnlyDictionary<string, string>? parameters)
    {
    }

    public virtual void OnAcceptPopup(string name, IReadOnlyDictionary<string, string>? parameters)
    {
    }

    public virtual void OnSkipPopup(string name, IReadOnlyDictionary<string, string>? parameters)
    {
    }
}
