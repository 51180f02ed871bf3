namespace Game.Services.Analytics;

/// <summary>Every network at once, with the common parameters added.</summary>
public interface IAnalyticsService : IAnalyticsNetwork;
