using Boomstage.Engine.Logging;
using Boomstage.Platform.Cloud;
using Game.Services.RemoteConfig;

namespace Game.Services.Analytics.Networks;

/// <summary>
/// Cloud analytics. Events wait in a buffer until the cloud has started; the start-up flush runs on the
/// cloud's worker thread while the main thread keeps tracking, so one lock covers the readiness check, the
/// append and the replay, and a ready network replays what is held before anything newer.
/// </summary>
public sealed class CloudAnalyticsNetwork : IAnalyticsNetwork, IDisposable
{
    private readonly CloudService cloudService;
    private readonly EventBuffer buffer;
    private readonly EventFlusher flusher;
    private readonly Log log;
    private readonly object gate = new();
    private readonly List<CloudParameter> converted = new();

    public CloudAnalyticsNetwork(CloudService cloudService, EventBuffer buffer, EventFlusher flusher, Log log)
    {
        this.cloudService = cloudService;
        this.buffer = buffer;
        this.flusher = flusher;
        this.log = log;
    }

    public int BufferedCount
    {
        get { lock (gate) return buffer.Buffer.Count; }
    }

    public void Init() => cloudService.OnInitialize += Flush;

    public void Track(string eventName, Dictionary<string, object?>? parameters)
    {
        lock (gate)
        {
            if (!cloudService.IsCloudInitialized)
            {
                buffer.Add(eventName, parameters);
                return;
            }
            // Ready, but the start-up flush may not have had the lock yet: what waits goes first.
            if (buffer.Buffer.Count > 0) flusher.FlushEvents(buffer, this);
            try
            {
                cloudService.LogEvent(eventName, Convert(parameters));
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
            {
                log.Error(e.Message);
            }
        }
    }

    public void Dispose() => cloudService.OnInitialize -= Flush;

    /// <summary>Text stays text, integers become 64-bit, floats double; anything else, and absent values, are dropped.</summary>
    public static List<CloudParameter> Convert(Dictionary<string, object?>? parameters, List<CloudParameter>? into = null)
    {
        into ??= new List<CloudParameter>();
        into.Clear();
        if (parameters is null) return into;
        foreach (var (key, value) in parameters)
        {
            switch (value)
            {
                case string s: into.Add(CloudParameter.Of(key, s)); break;
                case int i: into.Add(CloudParameter.Of(key, i)); break;
                case long l: into.Add(CloudParameter.Of(key, l)); break;
                case float f: into.Add(CloudParameter.Of(key, f)); break;
                case double d: into.Add(CloudParameter.Of(key, d)); break;
            }
        }
        return into;
    }

    private List<CloudParameter> Convert(Dictionary<string, object?>? parameters) => Convert(parameters, converted);

    private void Flush()
    {
        lock (gate)
        {
            if (cloudService.IsCloudInitialized) flusher.FlushEvents(buffer, this);
        }
    }
}
