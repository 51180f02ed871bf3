namespace Boomstage.Platform.Analytics;

/// <summary>
/// Stand-in for the social network's app-events SDK: its initialisation finishes later, through the SDK's
/// own dispatch (a post to the given context), and it takes events only once initialised.
/// </summary>
public sealed class SocialAppEventsSdk
{
    private readonly JsonLinesFile file;
    private readonly SynchronizationContext dispatch;
    private volatile bool initialized;

    public SocialAppEventsSdk(JsonLinesFile file, SynchronizationContext dispatch)
    {
        this.file = file;
        this.dispatch = dispatch;
    }

    public bool IsInitialized => initialized;

    /// <summary>When set, initialisation reports failure instead of finishing.</summary>
    public bool FailInitialization { get; set; }

    public int ActivationCount { get; private set; }

    public void Initialize(Action onInitialized) =>
        dispatch.Post(_ =>
        {
            if (!FailInitialization) initialized = true;
            onInitialized();
        }, null);

    public void ActivateApp()
    {
        if (!initialized) throw new InvalidOperationException("The social SDK is not initialised.");
        ActivationCount++;
    }

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object?> parameters)
    {
        if (!initialized) throw new InvalidOperationException("The social SDK is not initialised.");
        file.Append(eventName, valueToSum is { } sum ? parameters.Append(new("_valueToSum", sum)) : parameters);
    }
}
