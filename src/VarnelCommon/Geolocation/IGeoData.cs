namespace VarnelCommon.Geolocation;

/// <summary>Where the device appears to be.</summary>
public interface IGeoData
{
    string Country { get; }

    string CountryCode { get; }
}
