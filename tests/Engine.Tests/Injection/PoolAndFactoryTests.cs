/*
 * Checks memory pools and placeholder factories bound in a project context: how items are
 * prewarmed, spawned, taken back and reused, and how an unpooled factory builds a new object per
 * Create. Start makes a context from one inline module and returns its container. Row is pooled as
 * a plain object, Puff as a scene component that keeps the pool it returns to, and Shot is built
 * from a bound service plus a value given to Create. The spawn and despawn hooks record state that
 * the tests read back.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Engine.Injection.Factories;
using Boomstage.Engine.Injection.Pools;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Injection;

public sealed class PoolAndFactoryTests : IDisposable
{
    private readonly Boomstage.Engine.Hosting.HeadlessHost host = new();

    /// <summary>
    /// The context itself is not kept; disposing the host tears it down.
    /// </summary>
    private DiContainer Start(Action<DiContainer> install) => ProjectContext.Create(host.Runtime, new TestModule(install)).Container;

    public void Dispose() => host.Dispose();

    public sealed class Row : IPoolable<string>
    {
        public string? Text { get; private set; }

        public int Despawns { get; private set; }

        public void OnSpawned(string param1) => Text = param1;

        /// <summary>
        /// Clears what the last spawn set, while the count carries on across reuse of the same row.
        /// </summary>
        public void OnDespawned()
        {
            Text = null;
            Despawns++;
        }
    }

    public sealed class RowPool : MemoryPool<string, Row>;

    [Fact]
    public void Pool_IsPrewarmed_AndReusesDespawnedItems()
    {
        var container = Start(c => c.BindMemoryPool<Row, RowPool>().WithInitialSize(2));
        var pool = container.Resolve<RowPool>();
        Assert.Equal((2, 0), (pool.NumTotal, pool.NumActive));

        var a = pool.Spawn("a");
        var b = pool.Spawn("b");
        // The third spawn goes past the initial size of 2, so the pool has to grow to 3 instead of
        // failing.
        var c = pool.Spawn("c");
        Assert.Equal(3, pool.NumTotal);
        Assert.Equal("b", b.Text);

        pool.Despawn(b);
        Assert.Equal((1, null), (b.Despawns, b.Text));
        // With a and c still out, b is the one idle row, so it must come back and the total stays
        // at 3.
        Assert.Same(b, pool.Spawn("again"));
        Assert.Equal("again", b.Text);
        Assert.Equal(3, pool.NumTotal);
        Assert.NotSame(a, c);
    }

    [Fact]
    public void DespawningTwice_IsAnError()
    {
        var container = Start(c => c.BindMemoryPool<Row, RowPool>());
        var pool = container.Resolve<RowPool>();
        var row = pool.Spawn("x");
        pool.Despawn(row);
        // The row is already idle. Taking it in twice would let two later spawns hand out the same
        // object.
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(row));
    }

    public enum Kind { Dust, Smoke }

    public sealed class Puff : Component, IPoolable<Kind, CancellationToken, IMemoryPool>
    {
        public IMemoryPool? Pool { get; private set; }

        public Kind Kind { get; private set; }

        public int Wakes { get; private set; }

        /// <summary>
        /// Tells a reused component from a new one: waking the same object again from the pool must
        /// leave the count at 1.
        /// </summary>
        protected override void Awake() => Wakes++;

        public void OnSpawned(Kind param1, CancellationToken param2, IMemoryPool param3)
        {
            Kind = param1;
            Pool = param3;
        }

        public void OnDespawned() => Pool = null;

        /// <summary>
        /// Valid between OnSpawned and OnDespawned. Outside that span Pool is null and the call
        /// throws.
        /// </summary>
        public void Release() => Pool!.Despawn(this);
    }

    public sealed class PuffFactory : PlaceholderFactory<Kind, CancellationToken, Puff>;

    [Fact]
    public void PooledFactoriesById_SpawnSleepingComponents_AndTakeThemBack()
    {
        var template = new ObjectTemplate("Puff", () =>
        {
            var o = new SceneObject("Puff");
            o.AddComponent<Puff>();
            return o;
        });
        var container = Start(c =>
        {
            // Both bindings have the same factory type, so the id is what tells them apart, and
            // each gets a pool of its own.
            foreach (var kind in Enum.GetValues<Kind>())
                c.BindFactory<Kind, CancellationToken, Puff, PuffFactory>().WithId(kind)
                    .FromComponentInNewTemplate(template).UnderTransformGroup("Effects").AsPooled(initialSize: 3);
        });

        var group = container.Scene.Roots.Single(r => r.SceneObject.Name == "Effects");
        // Two kinds with three prewarmed items each give 6 children, which share one "Effects"
        // group.
        Assert.Equal(6, group.ChildCount);
        Assert.All(group.Children, c => Assert.False(c.SceneObject.ActiveSelf));

        var puff = container.ResolveId<PuffFactory>(Kind.Smoke).Create(Kind.Smoke, default);
        Assert.True(puff.SceneObject.ActiveInHierarchy);
        Assert.Equal((Kind.Smoke, 1), (puff.Kind, puff.Wakes));

        // Moves the puff out of the group, so the parent check after Release shows that the pool
        // puts it back.
        puff.Transform.SetParent(null);
        puff.Release();
        Assert.False(puff.SceneObject.ActiveSelf);
        Assert.Same(group, puff.Transform.Parent);
        // Two other smoke puffs are idle as well, so getting this one back shows that the item
        // returned last is reused first.
        Assert.Same(puff, container.ResolveId<PuffFactory>(Kind.Smoke).Create(Kind.Smoke, default));
        Assert.Equal(1, puff.Wakes);
    }

    /// <summary>
    /// The constructor mixes two sources: service comes from the container, power from the value
    /// passed to Create.
    /// </summary>
    public sealed class Shot(IService service, int power)
    {
        public IService Service { get; } = service;
        public int Power { get; } = power;
    }

    public sealed class ShotFactory : PlaceholderFactory<int, Shot>;

    [Fact]
    public void PlaceholderFactory_BuildsNew_WithItsValuesAsExplicitArguments()
    {
        var container = Start(c =>
        {
            c.Bind<IService>().To<Service>().AsSingle();
            c.BindFactory<int, Shot, ShotFactory>();
        });
        var factory = container.Resolve<ShotFactory>();

        var a = factory.Create(3);
        var b = factory.Create(5);

        Assert.Equal((3, 5), (a.Power, b.Power));
        // IService is bound as single, so both shots share it although each Create builds a new
        // Shot.
        Assert.Same(a.Service, b.Service);
        Assert.Same(factory, container.Resolve<ShotFactory>());
    }

    [Fact]
    public void FactoryNotMadeByTheContainer_SaysSo()
    {
        // A factory made with new has no container to build from, so Create must fail with a
        // message that points to the binding call.
        var e = Assert.Throws<InjectionException>(() => new ShotFactory().Create(1));
        Assert.Contains("BindFactory", e.Message);
    }
}
