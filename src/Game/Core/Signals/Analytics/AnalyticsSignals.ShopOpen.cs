namespace Game.Signals.Analytics;

/// <summary>Signals that only feed analytics.</summary>
public static partial class AnalyticsSignals
{
    /// <summary>The armory window opened.</summary>
    public sealed class ShopOpen;
}
