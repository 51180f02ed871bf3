/*
 * Supplies the parameters AnalyticsService adds to an event. The iterator reads the clock only
 * when it is enumerated, which Track does once per event before the networks are called, so they
 * all receive the same timestamp.
 */
using VarnelCommon.SaveSystem;

namespace Game.Services.Analytics;

/// <summary>The parameters every event carries: when it was tracked, in Unix milliseconds.</summary>
public sealed class CommonParametersProvider
{
    private readonly DataContainer dataContainer;
    private readonly TimeProvider clock;

    public CommonParametersProvider(DataContainer dataContainer, TimeProvider clock)
    {
        this.dataContainer = dataContainer;
        this.clock = clock;
    }

    public DataContainer DataContainer => dataContainer;

    public IEnumerable<KeyValuePair<string, object?>> GetCommonParameters(string eventName)
    {
        yield return new(Parameters.EventTimestamp, clock.GetUtcNow().ToUnixTimeMilliseconds());
    }
}
