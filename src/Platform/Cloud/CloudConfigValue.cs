using System.Globalization;

namespace Boomstage.Platform.Cloud;

/// <summary>One remote value as the service keeps it (text), with the service's typed readings. A reading that does not parse is none.</summary>
public readonly record struct CloudConfigValue(string StringValue)
{
    public long? LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null;

    public double? DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : null;

    public bool? BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" => false,
        _ => null,
    };
}
