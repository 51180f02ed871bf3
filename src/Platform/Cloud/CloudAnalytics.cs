/*
 * Writes cloud events to a JSON Lines file as name/value pairs, throwing until the owning
 * CloudSdk's dependency check has reported "available".
 */
using Boomstage.Platform.Analytics;

namespace Boomstage.Platform.Cloud;

/// <summary>The cloud SDK's analytics: logs events only once the SDK has started.</summary>
public sealed class CloudAnalytics
{
    private readonly CloudSdk sdk;
    private readonly JsonLinesFile file;

    internal CloudAnalytics(CloudSdk sdk, JsonLinesFile file)
    {
        this.sdk = sdk;
        this.file = file;
    }

    public void LogEvent(string eventName, IReadOnlyList<CloudParameter> parameters)
    {
        if (!sdk.IsAvailable) throw new InvalidOperationException("The cloud SDK has not started.");
        // Select is lazy, so the parameters are read inside Append, under the file's lock.
        file.Append(eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)));
    }
}
