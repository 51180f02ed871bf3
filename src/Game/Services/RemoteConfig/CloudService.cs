/*
 * Runs the cloud SDK's dependency check and tells subscribers once the SDK is available.
 * Initialize starts the check, its continuation sets IsCloudInitialized, and that setter calls the
 * handlers. One lock covers the flag and the handler list, but handlers run outside it, so they
 * can take their own locks without holding this one. A failed check leaves the flag false and logs
 * an error on the main thread.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Platform.Cloud;

namespace Game.Services.RemoteConfig;

/// <summary>
/// Starts the cloud SDK. Its dependency check finishes on a worker thread, and <see cref="OnInitialize"/>
/// is raised there: handlers must be safe off the main thread.
/// </summary>
public sealed class CloudService : IInitializable
{
    public const string DependencyErrorFormat = "Could not resolve all Nubecor dependencies: {0}";

    private readonly CloudSdk sdk;
    private readonly Log log;
    private readonly SynchronizationContext mainThread;
    private readonly object gate = new();
    private readonly List<Action> onInitialize = [delegate { }];
    private bool isCloudInitialized;

    public CloudService(CloudSdk sdk, Log log, SynchronizationContext mainThread)
    {
        this.sdk = sdk;
        this.log = log;
        this.mainThread = mainThread;
    }

    /// <summary>Adding a handler after start-up runs it at once, on the adding thread.</summary>
    public event Action OnInitialize
    {
        add
        {
            bool runNow;
            lock (gate)
            {
                // Adding the handler and reading the flag under one lock means start-up cannot
                // fall between them: a handler added earlier is in the setter's copy, and one
                // added later sees true and runs here.
                onInitialize.Add(value);
                runNow = isCloudInitialized;
            }
            if (runNow) value();
        }
        remove
        {
            lock (gate) onInitialize.Remove(value);
        }
    }

    public bool IsCloudInitialized
    {
        get
        {
            lock (gate) return isCloudInitialized;
        }
        private set
        {
            Action[] handlers;
            lock (gate)
            {
                // Setting the same value again does nothing, so handlers run only on a change from
                // false to true.
                if (isCloudInitialized == value) return;
                isCloudInitialized = value;
                if (!value) return;
                // The loop works on a copy because a handler may unsubscribe itself while running,
                // and changing a list during its own enumeration throws.
                handlers = onInitialize.ToArray();
            }
            foreach (var handler in handlers) handler();
        }
    }

    /// <summary>The running dependency check; tests wait on it.</summary>
    public Task? StartTask { get; private set; }

    public CloudSdk Sdk => sdk;

    public void Initialize()
    {
        if (sdk.RemoteConfig.Refused is { } refused) log.Error(refused);
        else if (!sdk.RemoteConfig.HasEndpoint) log.Info("No remote configuration server is set; the local values are used.");
        // The default scheduler keeps the continuation off any scheduler the caller runs under.
        StartTask = sdk.CheckAndFixDependenciesAsync().ContinueWith(OnDependenciesChecked, TaskScheduler.Default);
    }

    public void LogEvent(string eventName, IReadOnlyList<CloudParameter> parameters) => sdk.Analytics.LogEvent(eventName, parameters);

    private void OnDependenciesChecked(Task<string> check)
    {
        // A faulted check gives its innermost exception's message; a cancelled one has no
        // exception, so the status becomes "cancelled".
        var status = check.IsCompletedSuccessfully ? check.Result : check.Exception?.GetBaseException().Message ?? "cancelled";
        if (status == CloudSdk.Available)
        {
            IsCloudInitialized = true;
            return;
        }
        mainThread.Post(_ => log.Error(string.Format(DependencyErrorFormat, status)), null);
    }
}
