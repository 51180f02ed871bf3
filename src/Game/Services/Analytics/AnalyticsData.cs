using Newtonsoft.Json;
using VarnelCommon.SaveSystem;

namespace Game.Services.Analytics;

/// <summary>When the game was first started and whether its install events have been reported.</summary>
public sealed class AnalyticsData : SaveableBase
{
    private readonly TimeProvider clock;

    [JsonProperty("installTime")]
    private long _installTime;

    [JsonProperty("isInstallTracked")]
    private bool isInstallTracked;

    // The store-details event has its own flag: a referrer that never answered is asked again next launch.
    [JsonProperty("isInstallAsoTracked")]
    private bool isInstallAsoTracked;

    public AnalyticsData(TimeProvider clock)
    {
        this.clock = clock;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC of the first start.</summary>
    public long InstallTime => _installTime;

    public bool IsInstallTracked => isInstallTracked;

    public bool IsInstallAsoTracked => isInstallAsoTracked;

    public override void InitDefaultData()
    {
        _installTime = clock.GetUtcNow().ToUnixTimeMilliseconds();
        isInstallTracked = false;
        isInstallAsoTracked = false;
    }

    /// <summary>Runs the report and sets the flag; the caller saves the record.</summary>
    public void TrackInstall(Action action)
    {
        action();
        isInstallTracked = true;
    }

    public void TrackInstallAso(Action action)
    {
        action();
        isInstallAsoTracked = true;
    }
}
