/*
 * Sends events to the social SDK once it reports itself initialised, and holds them in the buffer
 * until then. Init makes the first activation attempt and then listens for pause changes, so each
 * resume runs Activate again. When the SDK calls back, OnInitialized activates the app and hands
 * the buffer to the flusher with this network as the target. One lock guards the buffer in Track,
 * Flush and BufferedCount.
 */
using Boomstage.Engine.Logging;
using Boomstage.Platform.Analytics;
using Game.Core.SceneFlow;

namespace Game.Services.Analytics.Networks;

/// <summary>
/// Social-network app events: held in a buffer until the SDK's initialisation calls back, then replayed in
/// order; every resume activates the app again.
/// </summary>
public sealed class SocialAnalyticsNetwork : IAnalyticsNetwork, IDisposable
{
    private readonly SocialAppEventsSdk sdk;
    private readonly MonoEventsBroadcaster monoEventsBroadcaster;
    private readonly EventBuffer buffer;
    private readonly EventFlusher flusher;
    private readonly Log log;
    private readonly object gate = new();

    public SocialAnalyticsNetwork(SocialAppEventsSdk sdk, MonoEventsBroadcaster monoEventsBroadcaster, EventBuffer buffer,
        EventFlusher flusher, Log log)
    {
        this.sdk = sdk;
        this.monoEventsBroadcaster = monoEventsBroadcaster;
        this.buffer = buffer;
        this.flusher = flusher;
        this.log = log;
    }

    public int BufferedCount
    {
        get { lock (gate) return buffer.Buffer.Count; }
    }

    public void Init()
    {
        Activate();
        monoEventsBroadcaster.ApplicationPause += OnApplicationPause;
    }

    public void Track(string eventName, Dictionary<string, object?>? parameters)
    {
        lock (gate)
        {
            // The check and the append share the lock with Flush, so an event cannot slip into the
            // buffer behind a start-up flush that has just emptied it.
            if (sdk.IsInitialized) sdk.LogAppEvent(eventName, null, parameters ?? new Dictionary<string, object?>());
            else buffer.Add(eventName, parameters);
        }
    }

    public void Dispose() => monoEventsBroadcaster.ApplicationPause -= OnApplicationPause;

    private void OnApplicationPause(bool paused)
    {
        if (!paused) Activate();
    }

    private void Activate()
    {
        try
        {
            if (sdk.IsInitialized)
            {
                // Returning here keeps a resume from initialising an SDK that is already running.
                sdk.ActivateApp();
                return;
            }
            sdk.Initialize(OnInitialized);
        }
        catch (InvalidOperationException e)
        {
            log.Error("Social SDK could not be activated: " + e.Message);
        }
    }

    private void OnInitialized()
    {
        // The callback alone does not prove success. On failure the held events stay in the
        // buffer, and the next resume calls Initialize again.
        if (!sdk.IsInitialized)
        {
            log.Error("Failed to Initialize the Social SDK");
            return;
        }
        sdk.ActivateApp();
        Flush();
    }

    private void Flush()
    {
        lock (gate)
        {
            if (sdk.IsInitialized) flusher.FlushEvents(buffer, this);
        }
    }
}
