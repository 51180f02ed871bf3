namespace VarnelCommon.Geolocation;

/// <summary>A lookup in flight.</summary>
public interface IGeoDataAsyncHandler
{
    Task<IGeoData> RequestGeoDataAsync();
}
