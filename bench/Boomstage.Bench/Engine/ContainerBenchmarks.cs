/*
 * Chains three containers, `game` to `ui` to `project`, and binds `Service` only in the outermost,
 * so the ratio to the baseline shows what the two parent hops cost.
 */
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;

namespace Boomstage.Bench.Engine;

/// <summary>Resolving a single that already exists, from its own context and from a child context two levels down.</summary>
[MemoryDiagnoser]
public class ContainerBenchmarks
{
    private HeadlessHost host = null!;
    private DiContainer project = null!;
    private DiContainer game = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        project = new DiContainer(host.Runtime);
        project.Bind<Service>().AsSingle();
        // Twenty keyed bindings keep `Service` from being the only entry in the container.
        for (var i = 0; i < 20; i++) project.Bind<int>().WithId(i).FromInstance(i);
        var ui = new DiContainer(host.Runtime, project);
        game = new DiContainer(host.Runtime, ui);
        // Creates the single here; otherwise the first measured call would pay for building it.
        project.Resolve<Service>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public Service ResolveCachedSingle() => project.Resolve<Service>();

    [Benchmark]
    public Service ResolveCachedSingleFromGrandchild() => game.Resolve<Service>();

    public sealed class Service;
}
