using System.Diagnostics;
using Boomstage.Engine.Core;
using Game.Player;

namespace Boomstage.Boot;

/// <summary>
/// Times the start of a windowed run: writes every start-up frame that takes longer than
/// <see cref="SlowFrameMilliseconds"/>, and one line at the first frame a player can play (the loading scene
/// gone and the first level's stage standing, ready for the tap that starts it), with the wall time since the
/// process entered Main. Then it stops watching.
/// </summary>
public sealed class StartupWatch : ITickable
{
    public const string PlayableLine = "First playable frame";
    public const double SlowFrameMilliseconds = 100;

    private readonly EngineRuntime runtime;
    private readonly long startedAt;
    private long lastTick;
    private double longest;
    private long longestFrame;

    /// <param name="startedAt">A <see cref="Stopwatch"/> timestamp taken as Main began.</param>
    public StartupWatch(EngineRuntime runtime, long startedAt)
    {
        this.runtime = runtime;
        this.startedAt = startedAt;
        lastTick = startedAt;
    }

    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(lastTick, now).TotalMilliseconds;
        lastTick = now;
        var frame = runtime.Time.FrameCount;
        if (ms > longest)
        {
            longest = ms;
            longestFrame = frame;
        }
        if (ms > SlowFrameMilliseconds)
            runtime.Log.Info($"Slow start-up frame {frame}: {ms:0} ms ({System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms compiling so far)");
        if (runtime.Scenes.GetSceneByName("Loading") is not null || FindPlayer() is null) return;
        var seconds = Stopwatch.GetElapsedTime(startedAt, now).TotalSeconds;
        runtime.Log.Info($"{PlayableLine} {frame} at {seconds:0.000} s after start; longest frame before it {longest:0} ms (frame {longestFrame}); "
                         + $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms; "
                         // Processor time, all threads: on a busy machine it wanders less than the wall time.
                         + $"{Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds:0.000} s of processor time");
        runtime.Loop.RemoveTickable(this);
    }

    private PlayerView? FindPlayer()
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        foreach (var root in scene.Roots)
            if (root.SceneObject.GetComponentInChildren<PlayerView>() is { } player) return player;
        return null;
    }
}
