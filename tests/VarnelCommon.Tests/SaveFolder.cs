using Boomstage.Engine.Logging;
using VarnelCommon.SaveSystem;

namespace VarnelCommon.Tests;

/// <summary>A throwaway data folder with a container over it, a memory log and a clock stopped at a known second.</summary>
internal sealed class SaveFolder : IDisposable
{
    public const long UnixSeconds = 1_767_225_600;

    public SaveFolder()
    {
        DataPath = Directory.CreateTempSubdirectory("varnel-saves-").FullName;
        Log.AddSink(Lines);
    }

    public string DataPath { get; }

    public string SavesPath => Path.Combine(DataPath, DataContainer.FolderName);

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public StoppedClock Clock { get; } = new(DateTimeOffset.FromUnixTimeSeconds(UnixSeconds));

    public DataContainer NewContainer() => new(DataPath, Log, Clock);

    public string PathOf(string fileName) => Path.Combine(SavesPath, fileName);

    public void Write(string fileName, string text)
    {
        Directory.CreateDirectory(SavesPath);
        File.WriteAllText(PathOf(fileName), text);
    }

    /// <summary>A named pipe at the path: opening it blocks until the other end is opened.</summary>
    public static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public byte[] Bytes(string fileName) => File.ReadAllBytes(PathOf(fileName));

    public string[] Files() => Directory.GetFiles(SavesPath).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public static byte[] Fixture(string fileName) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", fileName));

    public void Dispose() => Directory.Delete(DataPath, recursive: true);
}
