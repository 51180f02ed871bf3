namespace Game.Signals.Analytics;

public static partial class AnalyticsSignals
{
    /// <summary>Declared for analytics; nothing fires it.</summary>
    public sealed class SkipPopup
    {
        /// <summary>Name of the pop-up.</summary>
        public string Name { get; set; } = "";
    }
}
