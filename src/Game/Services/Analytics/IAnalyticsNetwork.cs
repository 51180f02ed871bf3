namespace Game.Services.Analytics;

/// <summary>One outside analytics network.</summary>
public interface IAnalyticsNetwork : IAnalytics
{
    void Init();
}
