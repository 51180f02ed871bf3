/*
 * Races a game thread that tracks events against a worker that starts the cloud service and
 * flushes the events buffered so far. The order of set-up matters: the network is initialised, the
 * cloud's start is held at a gate, and the gate opens while the loop is still tracking. The
 * written file then shows whether the handover from buffering to direct logging kept each event.
 */
using Boomstage.Engine.Logging;
using Boomstage.Platform.Analytics;
using Boomstage.Platform.Cloud;
using Game.Services.Analytics;
using Game.Services.Analytics.Networks;
using Game.Services.RemoteConfig;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Analytics;

public sealed class CloudBufferConcurrencyTests : IDisposable
{
    private const int EventCount = 100_000;
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task EventsTrackedWhileTheCloudStartsAndFlushesOnAWorker_AreAllLoggedOnceInOrder()
    {
        var path = Path.Combine(folder.DataPath, "cloud.jsonl");
        using var file = new JsonLinesFile(path, folder.Clock);
        var gate = new TaskCompletionSource();
        var sdk = new CloudSdk(CloudSdk.Available, new CloudRemoteConfigService("", Path.Combine(folder.DataPath, "remote.json"), new HttpClient()), file)
        {
            StartGate = gate.Task,
        };
        var log = new Log();
        var errors = new MemoryLogSink();
        log.AddSink(errors);
        // A plain SynchronizationContext posts its callbacks to the thread pool, so nothing is
        // brought back to the test's thread.
        var cloud = new CloudService(sdk, log, new SynchronizationContext());
        var network = new CloudAnalyticsNetwork(cloud, new EventBuffer(), new EventFlusher(), log);
        network.Init();
        cloud.Initialize();

        for (var i = 0; i < EventCount; i++)
        {
            // The worker's start-up and flush begin a tenth of the way in and race the rest of the loop.
            if (i == EventCount / 10) gate.SetResult();
            // The first 10,000 events are tracked before the gate opens and must wait in the
            // buffer; i numbers them for the check below.
            network.Track("e", new Dictionary<string, object?> { ["i"] = i });
        }
        // The limit turns a deadlock into a failed test instead of an endless run.
        await cloud.StartTask!.WaitAsync(TimeSpan.FromSeconds(30));

        var order = File.ReadLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("i").GetInt32());
        // Comparing with the plain sequence 0 to 99,999 catches lost, doubled and reordered events
        // at once.
        Assert.Equal(Enumerable.Range(0, EventCount), order);
        Assert.Equal(0, network.BufferedCount);
        Assert.Equal(0, log.ErrorCount);
    }
}
