namespace Game.Signals.Analytics;

public static partial class AnalyticsSignals
{
    /// <summary>The player skipped a lost level.</summary>
    public sealed class SkipLevel;
}
