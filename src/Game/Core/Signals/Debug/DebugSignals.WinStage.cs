namespace Game.Signals.Debug;

/// <summary>Commands of the debug console.</summary>
public static partial class DebugSignals
{
    /// <summary>End the running stage as won.</summary>
    public sealed class WinStage;
}
