/*
 * Checks that the shared runner and random follow the runtime in charge on the current thread. One
 * test nests two hosts on a single thread and watches the shared values change as hosts are
 * created, stepped and disposed. The other gives each of two threads its own host. Runner
 * registers a component with Coroutiner and must be called after its host is created, while that
 * host is the current one.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Routines;
using Boomstage.Engine.Scenes;
using VarnelCommon.Extensions;

namespace VarnelCommon.Tests.Extensions;

/// <summary>The shared runner and random belong to the runtime whose main thread asks, and go with it.</summary>
public sealed class SharedHelpersScopeTests
{
    [Fact]
    public void EachRuntimeSeesItsOwnRunnerAndRandom_AndADisposedOneLeavesNothingBehind()
    {
        var first = new HeadlessHost(new HeadlessOptions { Seed = 1 });
        var firstRunner = Runner(first);
        using (var second = new HeadlessHost(new HeadlessOptions { Seed = 2 }))
        {
            var secondRunner = Runner(second);
            Assert.Same(secondRunner, Coroutiner.Awaiter);
            Assert.Same(second.Runtime.Random, SharedRandom.Current);

            // Inside the first runtime's frame its own are the shared ones.
            AwaiterCoroutiner? seen = null;
            // The second host is the newer one here, so the value has to be read during the first
            // host's frame; Probe's Update does that when first.Step runs.
            firstRunner.SceneObject.AddComponent<Probe>().Seen = () => seen = Coroutiner.Awaiter;
            first.Step();
            Assert.Same(firstRunner, seen);
        }

        // Disposing the second host hands the shared values back to the first, which is still
        // alive.
        Assert.Same(firstRunner, Coroutiner.Awaiter);
        Assert.Same(first.Runtime.Random, SharedRandom.Current);
        first.Dispose();
        // With no host left there is no runner, while SharedRandom still gives a generator, only
        // not the disposed runtime's.
        Assert.Null(Coroutiner.Awaiter);
        Assert.NotSame(first.Runtime.Random, SharedRandom.Current);
    }

    [Fact]
    public async Task RuntimesOnParallelThreads_WaitOnTheirOwnRunners()
    {
        using var bothReady = new Barrier(2);
        var results = Enumerable.Range(0, 2).Select(_ => Task.Factory.StartNew(() =>
        {
            using var host = new HeadlessHost();
            var runner = Runner(host);
            // Both threads have registered their runners before either starts to wait. If the
            // runner were shared across threads, one registration would replace the other and Own
            // would be false for one of them.
            bothReady.SignalAndWait(TimeSpan.FromSeconds(10));
            var wait = new WaitForSeconds(0.5f).WithCancellation(CancellationToken.None);
            host.StepSeconds(0.6);
            return (Own: ReferenceEquals(runner, Coroutiner.Awaiter), Done: wait.IsCompletedSuccessfully);
        }, TaskCreationOptions.LongRunning)).ToArray();

        // The time limit turns a thread that hangs into a failed test.
        var outcomes = await Task.WhenAll(results).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.All(outcomes, r => Assert.Equal((true, true), r));
    }

    private static AwaiterCoroutiner Runner(HeadlessHost host)
    {
        var runner = new SceneObject("AwaiterCoroutiner", host.Runtime.Scenes.PersistentScene).AddComponent<AwaiterCoroutiner>();
        Coroutiner.Init(runner);
        return runner;
    }

    private sealed class Probe : Component
    {
        public Action Seen { get; set; } = () => { };

        protected override void Update() => Seen();
    }
}
