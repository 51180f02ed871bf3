/*
 * Compares two tween managers that share one host. `floats` animates array slots through
 * delegates, while `moves` animates scene transforms. The benchmarks call `Advance` directly and
 * never step the host, so no other frame work is timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;

namespace Boomstage.Bench.Engine;

/// <summary>One animation step with 1,000 running tweens: plain values, and transform moves.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 1000;
    private readonly float[] values = new float[Count];
    private HeadlessHost host = null!;
    private TweenManager floats = null!;
    private TweenManager moves = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        floats = new TweenManager(host.Runtime);
        for (var i = 0; i < Count; i++)
        {
            // A copy per iteration is needed because the lambdas would otherwise share `i`, which
            // ends at 1000, past the last slot of `values`.
            var index = i;
            // Durations run from 1 to 7 seconds (`i` = 8 gives 2), so the tweens do not all turn
            // around on the same step.
            floats.To(() => values[index], v => values[index] = v, 1f, 1f + i % 7).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        // Transform moves go through the manager the runtime drives, as game code's do.
        moves = host.Runtime.AddSystem(new TweenManager(host.Runtime));
        var scene = host.Runtime.Scenes.CreateScene("Tweens");
        for (var i = 0; i < Count; i++)
        {
            var t = new SceneObject("Mover" + i, scene).Transform;
            t.LocalMoveTo(new Vector3(i, 1, 0), 1f + i % 5).SetLoops(-1, LoopType.Yoyo);
        }

        // One step outside the timing takes the first-advance work of both managers.
        floats.Advance(0.016f, 0.016f);
        moves.Advance(0.016f, 0.016f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void ThousandFloatTweens() => floats.Advance(0.016f, 0.016f);

    [Benchmark]
    public void ThousandTransformMoves() => moves.Advance(0.016f, 0.016f);
}
