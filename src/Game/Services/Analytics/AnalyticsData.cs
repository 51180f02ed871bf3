using Newtonsoft.Json;
using VarnelCommon.SaveSystem;

namespace Game.Services.Analytics;

/// <summary>When the game was first started and whether that install has been reported.</summary>
public sealed class AnalyticsData : SaveableBase
{
    private readonly TimeProvider clock;

    [JsonProperty("installTime")]
    private long _installTime;

    [JsonProperty("isInstallTracked")]
    private bool isInstallTracked;

    public AnalyticsData(TimeProvider clock)
    {
        this.clock = clock;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC of the first start.</summary>
    public long InstallTime => _installTime;

    public bool IsInstallTracked => isInstallTracked;

    public override void InitDefaultData()
    {
        _installTime = clock.GetUtcNow().ToUnixTimeMilliseconds();
        isInstallTracked = false;
    }

    /// <summary>Runs the report once; the flag reaches the disk with the next save.</summary>
    public void TrackInstall(Action action)
    {
        action();
        isInstallTracked = true;
    }
}
