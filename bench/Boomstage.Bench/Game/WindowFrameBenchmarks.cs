using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;

namespace Boomstage.Bench.Game;

/// <summary>
/// One whole headless frame of the first level in play with every window of the UI scene shown at once
/// (main, game, ammo choice, victory, lose: all their widgets live, laid out and hit-tested each frame),
/// against the same frame with the UI canvas disabled.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private HeadlessHost host = null!;
    private string data = "";

    [Params(true, false)]
    public bool UiCanvas { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "boomstage-bench-ui-" + Environment.ProcessId);
        host = GameWindows.BootWithEveryWindow(data, UiCanvas);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
