namespace Boomstage.Platform.Analytics;

/// <summary>Stand-in for the product-analytics SDK: logs every event as it comes, once initialised.</summary>
public sealed class ProductAnalyticsSdk
{
    private readonly JsonLinesFile file;

    public ProductAnalyticsSdk(JsonLinesFile file)
    {
        this.file = file;
    }

    public bool IsInitialized { get; private set; }

    public bool LoggingEnabled { get; private set; }

    public bool SessionEventsEnabled { get; private set; }

    /// <summary>An empty key is allowed: the stand-in sends nothing anywhere, so it needs none.</summary>
    public void Initialize(string apiKey)
    {
        ArgumentNullException.ThrowIfNull(apiKey);
        IsInitialized = true;
    }

    public void SetLogging(bool enabled) => LoggingEnabled = enabled;

    public void EnableSessionEvents(bool enabled) => SessionEventsEnabled = enabled;

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        if (!IsInitialized) throw new InvalidOperationException("The product analytics SDK is not initialised.");
        file.Append(eventName, parameters);
    }
}
