using System.Globalization;
using Boomstage.Engine.Core;

namespace Boomstage.Platform.Haptics;

/// <summary>
/// The desktop has no motor: every pattern played is written as one JSON line, with the game time, to
/// "Logs/haptics.jsonl" in the data folder, and announced so a visible cue can stand in for the buzz.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    public const string FileName = "haptics.jsonl";

    private readonly EngineRuntime runtime;

    public DesktopHaptics(EngineRuntime runtime)
    {
        this.runtime = runtime;
        LogPath = Path.Combine(runtime.DataPath, "Logs", FileName);
    }

    public string LogPath { get; }

    public event Action<HapticTypes> Played = delegate { };

    public void Play(HapticTypes type)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{{\"type\":\"{type}\",\"value\":{(int)type},\"time\":{runtime.Time.GameTime:0.###}}}\n");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
            File.AppendAllText(LogPath, line);
        }
        catch (IOException e)
        {
            // A full disk or a locked file costs the record of a buzz, not the game.
            runtime.Log.Warning("Haptics log not written: " + e.Message);
        }
        Played(type);
    }
}
