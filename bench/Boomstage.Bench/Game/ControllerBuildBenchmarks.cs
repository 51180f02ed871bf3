/*
 * Times `container.Instantiate` on `Six`, whose constructor mixes one argument passed by hand with
 * services the container supplies. `Setup` binds the services as singles and builds one `Six` in
 * advance, so the measured calls find those singles already created. The same `Root` is the parent
 * in each run.
 */
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Game.Core.Controllers;

namespace Boomstage.Bench.Game;

/// <summary>Building a controller whose constructor takes its parent, the factory and six bound services.</summary>
[MemoryDiagnoser]
public class ControllerBuildBenchmarks
{
    private HeadlessHost host = null!;
    private DiContainer container = null!;
    private TypedArgument parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        container = new DiContainer(host.Runtime);
        var factory = new ControllerFactory(container);
        // Bound because `Six` asks for the factory too; it is the same instance that `Root`
        // receives.
        container.BindInstance(factory);
        container.Bind<S1>().AsSingle();
        container.Bind<S2>().AsSingle();
        container.Bind<S3>().AsSingle();
        container.Bind<S4>().AsSingle();
        container.Bind<S5>().AsSingle();
        container.Bind<S6>().AsSingle();
        // Typed as `BaseController`, not `Root`, to match the declared type of the `parent`
        // parameter of `Six`.
        parent = new TypedArgument(typeof(BaseController), new Root(factory));
        container.Instantiate<Six>(parent);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Also releases the new controller's token link, so millions of runs do not pile up registrations on the parent.</summary>
    [Benchmark]
    public Six BuildWithSixDependencies()
    {
        var six = container.Instantiate<Six>(parent);
        six.ReleaseLink();
        return six;
    }

    public sealed class S1;
    public sealed class S2;
    public sealed class S3;
    public sealed class S4;
    public sealed class S5;
    public sealed class S6;

    public sealed class Root(ControllerFactory factory) : BaseController(null, factory)
    {
        protected override Task DoWorkAsync() => Task.CompletedTask;
    }

    public sealed class Six(BaseController parent, ControllerFactory factory, S1 a, S2 b, S3 c, S4 d, S5 e, S6 f) : BaseController(parent, factory)
    {
        /// <summary>
        /// Reading all six parameters makes the compiler keep them as fields, so each built
        /// controller holds its services. The result is 0 only if all six are null.
        /// </summary>
        public int Count => (a, b, c, d, e, f) == default ? 0 : 6;

        /// <summary>
        /// Call this last: the controller's cancellation source is disposed afterwards.
        /// </summary>
        public void ReleaseLink() => CancellationSource.Dispose();

        protected override Task DoWorkAsync() => Task.CompletedTask;
    }
}
