namespace Boomstage.Platform.Device;

/// <summary>The platform's advertising identifier; a desktop has none unless one is given.</summary>
public sealed class AdvertisingIdentifier
{
    private readonly string? identifier;

    public AdvertisingIdentifier(string? identifier = null)
    {
        this.identifier = identifier;
    }

    /// <summary>False when the platform cannot provide one; otherwise the callback gets (id, tracking enabled, error text).</summary>
    public bool Request(Action<string, bool, string> callback)
    {
        if (identifier is null) return false;
        callback(identifier, true, "");
        return true;
    }
}
