namespace Game.Signals.Debug;

public static partial class DebugSignals
{
    /// <summary>Hide or show the whole UI.</summary>
    public sealed class ToggleUi;
}
