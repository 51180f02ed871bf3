/*
 * Target of the JSON deserializer: the nullable members take the raw values, and the interface
 * properties replace a missing or null one with the not-available text.
 */
using System.Text.Json.Serialization;

namespace VarnelCommon.Geolocation;

/// <summary>The members of the service's answer the game reads.</summary>
public sealed class GeoDataInternal : IGeoData
{
    [JsonPropertyName("country")]
    public string? country { get; set; }

    [JsonPropertyName("countryCode")]
    public string? countryCode { get; set; }

    public string Country => country ?? GeolocationManager.NotAvailable;

    public string CountryCode => countryCode ?? GeolocationManager.NotAvailable;
}
