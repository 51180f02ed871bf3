using System.Text.Json;

namespace Boomstage.Platform.Configuration;

/// <summary>
/// Reads <see cref="PlatformSettings"/> from the data folder's "platform.json" (never part of the repository,
/// so keys put there stay on this machine), then lets environment variables override single values.
/// </summary>
public static class PlatformSettingsFile
{
    public const string FileName = "platform.json";

    private const int MaxFileBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly (string Variable, Func<PlatformSettings, string, PlatformSettings> Apply)[] Variables =
    [
        ("BOOMSTAGE_REMOTE_CONFIG_URL", static (s, v) => s with { RemoteConfigUrl = v }),
        ("BOOMSTAGE_GEOLOCATION_URL", static (s, v) => s with { GeolocationUrl = v }),
        ("BOOMSTAGE_ADS_APP_KEY", static (s, v) => s with { AdsAppKey = v }),
        ("BOOMSTAGE_PRODUCT_ANALYTICS_KEY", static (s, v) => s with { ProductAnalyticsKey = v }),
        ("BOOMSTAGE_REGIONAL_METRICS_KEY", static (s, v) => s with { RegionalMetricsKey = v }),
        ("BOOMSTAGE_ATTRIBUTION_DEV_KEY", static (s, v) => s with { AttributionDevKey = v }),
    ];

    /// <summary>The settings of <paramref name="dataPath"/>; a missing file gives the defaults, a broken one an error naming it.</summary>
    public static PlatformSettings Load(string dataPath, Func<string, string?>? environment = null)
    {
        var settings = new PlatformSettings();
        var path = Path.Combine(dataPath, FileName);
        if (File.Exists(path))
        {
            if (new FileInfo(path).Length > MaxFileBytes)
                throw new InvalidDataException($"{path} is larger than {MaxFileBytes} bytes.");
            try
            {
                settings = JsonSerializer.Deserialize<PlatformSettings>(File.ReadAllText(path), Options) ?? settings;
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{path} is not valid: {e.Message}", e);
            }
        }

        environment ??= Environment.GetEnvironmentVariable;
        foreach (var (variable, apply) in Variables)
            if (environment(variable) is { Length: > 0 } value)
                settings = apply(settings, value);
        return settings;
    }
}
