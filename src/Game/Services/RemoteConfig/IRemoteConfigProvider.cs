namespace Game.Services.RemoteConfig;

/// <summary>Where remote values come from.</summary>
public interface IRemoteConfigProvider
{
    /// <summary>Fetches fresh values and makes them active; true on success.</summary>
    Task<bool> FetchFromServerAsync();

    /// <summary>The active value of <paramref name="key"/> as <paramref name="type"/>, or null when it has none of that type.</summary>
    object? GetValue(string key, Type type);

    bool HasKey(string key);
}
