using Boomstage.Engine.Logging;
using Boomstage.Platform.Cloud;

namespace Game.Services.RemoteConfig;

/// <summary>
/// Remote values from the cloud SDK. A fetch waits for the cloud to start, asks the server (never a cached
/// answer), and activates the result before reporting; a cancelled or failed request is a failure.
/// </summary>
public sealed class CloudRemoteConfig : IRemoteConfigProvider, IDisposable
{
    private readonly CloudService cloudService;
    private readonly SynchronizationContext mainThread;
    private readonly Log log;
    private readonly CancellationTokenSource shutdown = new();
    private bool disposed;

    public CloudRemoteConfig(CloudService cloudService, SynchronizationContext mainThread, Log log)
    {
        this.cloudService = cloudService;
        this.mainThread = mainThread;
        this.log = log;
    }

    private CloudRemoteConfigService Remote => cloudService.Sdk.RemoteConfig;

    public Task<bool> FetchFromServerAsync()
    {
        var result = new TaskCompletionSource<bool>();
        Action? handler = null;
        handler = () =>
        {
            cloudService.OnInitialize -= handler;
            _ = CompleteAsync(result);
        };
        cloudService.OnInitialize += handler;
        return result.Task;
    }

    public object? GetValue(string key, Type type)
    {
        if (Remote.GetValue(key) is not { } value) return null;
        if (type == typeof(string)) return value.StringValue;
        if (type == typeof(long)) return value.LongValue;
        if (type == typeof(double)) return value.DoubleValue;
        if (type == typeof(bool)) return value.BooleanValue;
        if (type == typeof(int))
        {
            if (value.LongValue is not { } l) return null;
            // A value that does not fit is refused rather than wrapped: a huge time-out must not turn negative.
            return l is >= int.MinValue and <= int.MaxValue ? (int)l : null;
        }
        if (type == typeof(float))
        {
            if (value.DoubleValue is not { } d) return null;
            return Math.Abs(d) <= float.MaxValue ? (float)d : null;
        }
        return null;
    }

    public bool HasKey(string key) => Remote.Keys.Contains(key);

    /// <summary>Ends a fetch in flight as a failure; safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        shutdown.Cancel();
        shutdown.Dispose();
    }

    private async Task CompleteAsync(TaskCompletionSource<bool> result)
    {
        var fetched = await TryFetch();
        // The waiting configuration applies values on the main thread.
        mainThread.Post(_ => result.TrySetResult(fetched), null);
    }

    private async Task<bool> TryFetch()
    {
        try
        {
            // No server set: the local values stay, and there is nothing to report each time.
            if (disposed || !Remote.HasEndpoint) return false;
            await Remote.FetchAsync(TimeSpan.Zero, shutdown.Token).ConfigureAwait(false);
            await Remote.ActivateAsync().ConfigureAwait(false);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or InvalidDataException
                                      or System.Text.Json.JsonException or IOException or ObjectDisposedException)
        {
            mainThread.Post(_ => log.Warning($"Remote configuration fetch failed: {e.Message}"), null);
            return false;
        }
    }
}
