namespace Boomstage.Platform.Analytics;

/// <summary>
/// Stand-in for the install-attribution SDK. It takes no events; it only names this device, with an id
/// made once and kept in the data folder so every launch reports the same one.
/// </summary>
public sealed class AttributionSdk
{
    private readonly string idPath;
    private string? deviceId;

    public AttributionSdk(string idPath)
    {
        this.idPath = idPath;
    }

    public string DevKey { get; private set; } = "";

    public bool IsDebug { get; private set; }

    public string AppId { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    public string CallbackObjectName { get; private set; } = "";

    public void SetDevKey(string key) => DevKey = key;

    public void SetIsDebug(bool debug) => IsDebug = debug;

    public void SetAppId(string appId) => AppId = appId;

    public void Initialize(string devKey, string callbackObjectName)
    {
        DevKey = devKey;
        CallbackObjectName = callbackObjectName;
        IsInitialized = true;
    }

    public string GetDeviceId()
    {
        if (deviceId is not null) return deviceId;
        if (File.Exists(idPath))
        {
            var stored = File.ReadAllText(idPath).Trim();
            if (stored.Length is > 0 and <= 64 && stored.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')) return deviceId = stored;
        }
        deviceId = Guid.NewGuid().ToString("N");
        Directory.CreateDirectory(Path.GetDirectoryName(idPath)!);
        File.WriteAllText(idPath, deviceId);
        return deviceId;
    }
}
