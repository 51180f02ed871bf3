/*
 * Adds to a DamageStage what controller tests need: a container bound to the stage's bus and
 * runtime, a factory working from that container, and a root controller under which Start launches
 * the controller being tested.
 */
using Boomstage.Engine.Injection;
using Game.Core.Controllers;

namespace Game.Tests.Damage;

/// <summary>The damage stage plus a container, a controller factory and a root controller that waits until disposed.</summary>
internal sealed class ActorStage : IDisposable
{
    public ActorStage()
    {
        Stage = new DamageStage();
        Container = new DiContainer(Stage.Host.Runtime);
        Factory = new ControllerFactory(Container);
        Container.BindInstance(Factory);
        Container.BindInstance(Stage.Bus);
        Container.BindInstance(Stage.Host.Runtime);
        Root = new RootController(Factory);
    }

    public DamageStage Stage { get; }

    public DiContainer Container { get; }

    public ControllerFactory Factory { get; }

    public RootController Root { get; }

    public Task Start<T>(params object?[] args) where T : BaseController => Root.StartChild<T>(args);

    public void Dispose()
    {
        // The root goes first, so its teardown still has a running host to work with.
        Root.Dispose();
        Stage.Dispose();
    }

    public sealed class RootController(ControllerFactory factory) : BaseController(null, factory)
    {
        public Task StartChild<T>(params object?[] args) where T : BaseController => Start<T>(args);

        /// <summary>
        /// An infinite delay ends only through Cancellation, so this work never finishes by itself.
        /// </summary>
        protected override Task DoWorkAsync() => Task.Delay(Timeout.Infinite, Cancellation);
    }
}
