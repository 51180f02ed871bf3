namespace Game.Signals.ToUI;

/// <summary>A level was loaded and shown; its bodies are in the world from this frame on.</summary>
public sealed record LevelShownSignal(string LevelName, int LevelIndex);
