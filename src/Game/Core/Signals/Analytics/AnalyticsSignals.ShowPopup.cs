namespace Game.Signals.Analytics;

public static partial class AnalyticsSignals
{
    /// <summary>An offer pop-up was shown.</summary>
    public sealed class ShowPopup
    {
        /// <summary>Name of the pop-up.</summary>
        public string Name { get; set; } = "";
    }
}
