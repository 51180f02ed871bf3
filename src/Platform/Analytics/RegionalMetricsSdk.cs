namespace Boomstage.Platform.Analytics;

/// <summary>Stand-in for the regional metrics SDK. It activates itself; <see cref="FailReports"/> makes it throw like a platform error.</summary>
public sealed class RegionalMetricsSdk
{
    private readonly JsonLinesFile file;

    public RegionalMetricsSdk(JsonLinesFile file)
    {
        this.file = file;
    }

    public bool FailReports { get; set; }

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        if (FailReports) throw new InvalidOperationException("regional metrics: report rejected by the platform");
        file.Append(eventName, parameters);
    }
}
