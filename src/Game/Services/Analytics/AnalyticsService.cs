/*
 * Fans one event out to all bound networks. Track completes the parameters with the common ones
 * and hands the result to each network in turn; DebugLogEvent only writes a readable line to the
 * log and sends nothing.
 */
using System.Text;
using Boomstage.Engine.Logging;

namespace Game.Services.Analytics;

/// <summary>Sends each event, with the common parameters, to every network in binding order.</summary>
public sealed class AnalyticsService : IAnalyticsService
{
    public const string DebugLogPrefix = "DEBUG_ANALYTICS_LOG: ";

    private readonly List<IAnalyticsNetwork> networks;
    private readonly CommonParametersProvider commonParametersProvider;
    private readonly Log log;

    public AnalyticsService(List<IAnalyticsNetwork> networks, CommonParametersProvider commonParametersProvider, Log log)
    {
        this.networks = networks;
        this.commonParametersProvider = commonParametersProvider;
        this.log = log;
    }

    public IReadOnlyList<IAnalyticsNetwork> Networks => networks;

    public void Init()
    {
        foreach (var network in networks) network.Init();
    }

    public void Track(string eventName, Dictionary<string, object?>? parameters)
    {
        parameters ??= new Dictionary<string, object?>();
        // Written into the caller's own dictionary and after its values, so a common parameter
        // replaces a caller's entry with the same key.
        foreach (var (key, value) in commonParametersProvider.GetCommonParameters(eventName)) parameters[key] = value;
        // The networks share one dictionary instance, so a network that changed it would change
        // what the later ones see.
        foreach (var network in networks) network.Track(eventName, parameters);
    }

    public void DebugLogEvent(string eventName, Dictionary<string, object?>? parameters)
    {
        if (parameters is not { Count: > 0 })
        {
            log.Info(DebugLogPrefix);
            return;
        }
        var line = new StringBuilder(DebugLogPrefix).Append(eventName).Append(" : ");
        // Pairs follow each other with no space after the semicolon: event "e" with a=1 and b=2
        // ends as "e : a : 1 ;b : 2 ;".
        foreach (var (key, value) in parameters) line.Append(key).Append(" : ").Append(value).Append(" ;");
        log.Info(line.ToString());
    }
}
