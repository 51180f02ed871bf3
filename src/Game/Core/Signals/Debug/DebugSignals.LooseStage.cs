namespace Game.Signals.Debug;

public static partial class DebugSignals
{
    /// <summary>End the running stage as lost.</summary>
    public sealed class LooseStage;
}
