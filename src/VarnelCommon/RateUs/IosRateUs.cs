namespace VarnelCommon.RateUs;

/// <summary>Marks the app rated at once; the platform's own review sheet is its business.</summary>
public sealed class IosRateUs : IRateUs
{
    public event Action OnRateApp = delegate { };

    public void MarkRated() => OnRateApp();
}
