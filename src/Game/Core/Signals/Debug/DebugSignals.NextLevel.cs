namespace Game.Signals.Debug;

public static partial class DebugSignals
{
    /// <summary>End the level and move to the next one.</summary>
    public sealed class NextLevel;
}
