namespace Game.Signals.ToUI;

/// <summary>A level was loaded and shown; its bodies are in the world from this frame on.</summary>
public sealed class LevelShownSignal
{
    public string LevelName { get; init; } = "";

    public int LevelIndex { get; init; }
}
