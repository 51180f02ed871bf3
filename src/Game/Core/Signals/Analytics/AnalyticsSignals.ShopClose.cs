namespace Game.Signals.Analytics;

public static partial class AnalyticsSignals
{
    /// <summary>The armory window closed.</summary>
    public sealed class ShopClose;
}
