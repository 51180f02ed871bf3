namespace Game.Settings;

/// <summary>The debug console: open from the first frame (the --debug option), and the key that toggles it.</summary>
public sealed class DebugConsoleSettings
{
    public const string ResourcePath = "settings/DebugConsoleSettings";

    public bool OpenAtStart { get; set; }

    public string ToggleKey { get; set; } = "F1";
}
