using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Game.Services.Analytics;
using VarnelCommon.SaveSystem;

namespace Game.Core.SceneFlow;

/// <summary>Run-wide housekeeping: how much the log traces, analytics and the install report, and saving whenever the player leaves the game.</summary>
public sealed class AppController : IInitializable, IDisposable
{
    private readonly MonoEventsBroadcaster monoEventsBroadcaster;
    private readonly DataContainer dataContainer;
    private readonly GameAnalytics gameAnalytics;
    private readonly Log log;

    public AppController(MonoEventsBroadcaster monoEventsBroadcaster, DataContainer dataContainer, GameAnalytics gameAnalytics, Log log)
    {
        this.monoEventsBroadcaster = monoEventsBroadcaster;
        this.dataContainer = dataContainer;
        this.gameAnalytics = gameAnalytics;
        this.log = log;
    }

    public void Initialize()
    {
        // Plain lines and warnings are frequent and need no trace; failures show only our own frames.
        log.SetStackTraceMode(LogKind.Log, StackTraceMode.None);
        log.SetStackTraceMode(LogKind.Warning, StackTraceMode.None);
        log.SetStackTraceMode(LogKind.Assert, StackTraceMode.GameOnly);
        log.SetStackTraceMode(LogKind.Exception, StackTraceMode.GameOnly);
        monoEventsBroadcaster.ApplicationFocus += OnApplicationFocus;
        gameAnalytics.Init();
        gameAnalytics.TrackInstall();
    }

    public void Dispose()
    {
        monoEventsBroadcaster.ApplicationFocus -= OnApplicationFocus;
        dataContainer.Save();
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) dataContainer.Save();
    }
}
