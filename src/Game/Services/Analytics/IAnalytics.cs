namespace Game.Services.Analytics;

/// <summary>Something that takes analytics events. Parameter values are text, 32- or 64-bit integers, or floats.</summary>
public interface IAnalytics
{
    void Track(string eventName, Dictionary<string, object?>? parameters);
}
