/*
 * Measures what the backdrop adds to a frame by timing the same game window in four states: no
 * backdrop, batched, unbatched with instancing, and unbatched without it. Run boots the game,
 * steps frames until the backdrop turns up, then has Block apply a state and time a run of frames,
 * round after round. The states are local functions that change one shared scene and batcher, so
 * each must work from whatever the block before it left behind. Medians of the blocks, and their
 * ratios to the bare block of the same round, make up the printed report.
 */
using System.Diagnostics;
using Boomstage.Boot;
using Boomstage.Engine.Desktop.Hosting;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.Scenery;
using Raylib_cs;
using TechArt.Batching;

namespace Boomstage.Bench.Rendering;

/// <summary>
/// What the backdrop costs: the game's first level in play, its frame drawn with the Grass backdrop batched,
/// with the same backdrop unbatched (the batch undone, instanced drawing on and off), and with no backdrop, in
/// alternating blocks in one window. Needs a GL context, so it runs outside BenchmarkDotNet:
/// <c>xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Boomstage.Bench -- scenery</c>.
/// </summary>
public static class SceneryFrameBench
{
    /// <summary>
    /// Each round gives one median per state, so the report rests on 25 rounds x 4 blocks x 30
    /// frames = 3000 timed frames.
    /// </summary>
    private const int Rounds = 25;
    private const int FramesPerBlock = 30;

    public static void Run()
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            DataPath = Path.Combine(Path.GetTempPath(), "boomstage-bench-scenery"),
            Width = 540,
            Height = 1170,
        });
        // Zero lifts raylib's frame cap; with a cap, the wait that fills up each frame would be
        // timed as well.
        Raylib.SetTargetFPS(0);
        var runtime = host.Runtime;
        GameBootstrap.Boot(runtime);
        SceneObject? scenery = null;
        // Gives up after 600 frames. The search starts at i = 121, once 122 frames have run.
        for (var i = 0; i < 600 && scenery is null; i++)
        {
            runtime.Loop.RunFrame();
            if (i > 120) scenery = FindScenery(RenderWorld.Of(runtime));
        }
        if (scenery is null)
        {
            Console.WriteLine("The first level showed no backdrop; nothing to measure.");
            return;
        }
        // Cannot be null here: FindScenery returns only an object that has an AreaBatcher.
        var batcher = scenery.GetComponent<AreaBatcher>()!;
        var scene = host.Scene;

        // Only hides the object. A built batch stays built, which is why the two states below
        // check for it.
        void Bare() => scenery.SetActive(false);
        void Batched()
        {
            scenery.SetActive(true);
            // Baking belongs to a newly built batch, so both steps are skipped when the batch
            // still stands.
            if (!batcher.Batched)
            {
                batcher.Batch();
                SceneryShading.Bake(batcher, GameSceneContent.SunRotation, GameSceneContent.SunIntensity, SceneryBuilder.Ambient);
            }
            scene.Instancing = true;
        }
        void Loose(bool instanced)
        {
            scenery.SetActive(true);
            // Undoes the batch but does not retire the batcher: Batched builds it again in the
            // next round.
            if (batcher.Batched) batcher.Dispose();
            scene.Instancing = instanced;
        }

        // This first pass runs every state once before the measured rounds. Its times are dropped;
        // only its draw calls reach the report.
        var bare = Block(host, Bare);
        var batched = Block(host, Batched);
        var loose = Block(host, () => Loose(true));
        var looseFlat = Block(host, () => Loose(false));
        var ratios = (Batched: new List<double>(), Loose: new List<double>(), Flat: new List<double>());
        var times = (Bare: new List<double>(), Batched: new List<double>(), Loose: new List<double>(), Flat: new List<double>());
        for (var round = 0; round < Rounds; round++)
        {
            // Neighbouring blocks see the same machine load, so their ratios are steadier than the times.
            var b0 = Block(host, Bare);
            var b1 = Block(host, Batched);
            var b2 = Block(host, () => Loose(true));
            var b3 = Block(host, () => Loose(false));
            // Divided within the round: 2.2 ms batched over 2.0 ms bare adds 1.1.
            ratios.Batched.Add(b1.Median / b0.Median);
            ratios.Loose.Add(b2.Median / b0.Median);
            ratios.Flat.Add(b3.Median / b0.Median);
            times.Bare.Add(b0.Median);
            times.Batched.Add(b1.Median);
            times.Loose.Add(b2.Median);
            times.Flat.Add(b3.Median);
        }
        Batched();
        Console.WriteLine("first level, Grass backdrop, window 540x1170:");
        Console.WriteLine($"  bare stage                         {Median(times.Bare):0.000} ms   draw calls {bare.DrawCalls}");
        Console.WriteLine($"  backdrop batched                   {Median(times.Batched):0.000} ms   draw calls {batched.DrawCalls}   frame / bare {Median(ratios.Batched):0.000}");
        Console.WriteLine($"  backdrop unbatched, instanced      {Median(times.Loose):0.000} ms   draw calls {loose.DrawCalls}   frame / bare {Median(ratios.Loose):0.000}");
        Console.WriteLine($"  backdrop unbatched, not instanced  {Median(times.Flat):0.000} ms   draw calls {looseFlat.DrawCalls}   frame / bare {Median(ratios.Flat):0.000}");
        // Judged on the median of the per-round ratios, which can differ from the quotient of the
        // two median times printed above.
        Console.WriteLine($"  goal: backdrop at most 15% of a bare frame: {(Median(ratios.Batched) <= 1.15 ? "met" : "missed")}");
    }

    /// <summary>
    /// Applies the state, then returns the median time of the timed frames and the draw call count
    /// as it stands after the last one.
    /// </summary>
    private static (double Median, int DrawCalls) Block(DesktopHost host, Action setUp)
    {
        setUp();
        var runtime = host.Runtime;
        // One untimed frame absorbs the first draw after the change of state.
        runtime.Loop.RunFrame();
        var times = new List<double>();
        for (var i = 0; i < FramesPerBlock; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Loop.RunFrame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return (Median(times), host.Scene.DrawCalls);
    }

    /// <summary>
    /// Climbs from each renderer through its parents, so the backdrop's root is found only once
    /// something beneath or on it is being rendered; until then the result is null.
    /// </summary>
    private static SceneObject? FindScenery(RenderWorld world)
    {
        foreach (var r in world.Renderers)
            for (var t = r.Transform; t is not null; t = t.Parent)
                if (t.SceneObject.Name == SceneryBuilder.RootName && t.SceneObject.GetComponent<AreaBatcher>() is not null) return t.SceneObject;
        return null;
    }

    /// <summary>
    /// Takes the element at Count / 2 of a sorted copy: the 13th of 25 values, and for 30 values
    /// the 16th, the upper of the middle two. An empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
