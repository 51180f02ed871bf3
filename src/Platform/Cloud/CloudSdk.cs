using Boomstage.Platform.Analytics;

namespace Boomstage.Platform.Cloud;

/// <summary>
/// Stand-in for the cloud services SDK: a dependency check that finishes on a worker thread, remote
/// configuration over HTTP and an analytics log. <see cref="StartGate"/> lets a test hold the check back.
/// </summary>
public sealed class CloudSdk
{
    public const string Available = "available";

    private readonly string status;
    private volatile bool available;

    public CloudSdk(string status, CloudRemoteConfigService remoteConfig, JsonLinesFile analyticsFile)
    {
        this.status = status;
        RemoteConfig = remoteConfig;
        Analytics = new CloudAnalytics(this, analyticsFile);
    }

    public CloudRemoteConfigService RemoteConfig { get; }

    public CloudAnalytics Analytics { get; }

    public bool IsAvailable => available;

    /// <summary>The dependency check waits for this before it answers; complete by default.</summary>
    public Task StartGate { get; set; } = Task.CompletedTask;

    /// <summary>Answers the status on a thread-pool thread, as the phone SDK does.</summary>
    public Task<string> CheckAndFixDependenciesAsync() => Task.Run(async () =>
    {
        await StartGate.ConfigureAwait(false);
        available = status == Available;
        return status;
    });
}
