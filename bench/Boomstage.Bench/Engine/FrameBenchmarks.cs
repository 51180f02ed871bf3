/*
 * Keeps two separate hosts, so the empty scene's frame, the baseline, carries none of the busy
 * scene's load. `Setup` fills and warms both, and each benchmark then steps its own host by one
 * frame.
 */
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;

namespace Boomstage.Bench.Engine;

/// <summary>One frame of the main loop: an empty scene, and 1,000 objects each with an Update.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost empty = null!;
    private HeadlessHost busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        empty = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        empty.Runtime.Scenes.CreateScene("Empty");

        busy = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        var scene = busy.Runtime.Scenes.CreateScene("Busy");
        for (var i = 0; i < 1000; i++)
        {
            // Each spinner gets its own parent, so the scene holds 2,000 objects. Names repeat in
            // tens: 20 to 29 all yield "Group2".
            var parent = new SceneObject("Group" + i / 10, scene);
            new SceneObject("Spinner" + i, parent.Transform).AddComponent<Spinner>();
        }

        // Warm up: Start calls and first-frame work are not steady state.
        empty.Step(10);
        busy.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        empty.Dispose();
        busy.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame() => empty.Step();

    [Benchmark]
    public void ThousandUpdatesFrame() => busy.Step();

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Accumulates across frames, so each `Update` has a small, lasting effect.
        /// </summary>
        private float angle;

        protected override void Update() => angle += Runtime.Time.DeltaTime;
    }
}
