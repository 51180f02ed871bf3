/*
 * Checks the order in which a project context creates, initialises, ticks and disposes the objects
 * bound in it. Start installs a module that binds the shared journal, then the test's own module,
 * and starts the context, so eager creation and Initialize are over when it returns. The tests
 * then compare the journal's lines as one ordered list. The test framework makes a new instance of
 * the class per test, so host and journal are not shared between tests.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;

namespace Boomstage.Engine.Tests.Injection;

public sealed class LifecycleTests : IDisposable
{
    private readonly Boomstage.Engine.Hosting.HeadlessHost host = new();
    private readonly Journal journal = new();

    public void Dispose() => host.Dispose();

    private ProjectContext Start(Action<DiContainer> install)
    {
        var context = new ProjectContext(host.Runtime);
        // Recorders take the journal in their constructor, so it has to be bound before Start
        // begins to build them.
        context.Install([new TestModule(c => c.BindInstance(journal)), new TestModule(install)]);
        context.Start();
        return context;
    }

    [Fact]
    public void Start_MakesEagerInstances_ThenInitialisesInBindingOrder()
    {
        Start(c =>
        {
            c.BindInterfacesTo<RecorderB>().AsSingle();            // lazy: made when the hooks are collected
            c.BindInterfacesAndSelfTo<RecorderA>().AsSingle().NonLazy();
            c.Bind<RecorderC>().AsSingle().NonLazy();             // eager, but not bound as a hook
        });

        // A and C are eager and are made in binding order; B follows when the hooks are collected.
        // Initialising goes by binding order instead, so B comes before A. C has no init line
        // because its binding does not offer IInitializable.
        Assert.Equal(["new RecorderA", "new RecorderC", "new RecorderB", "init RecorderB", "init RecorderA"], journal.Lines);
    }

    [Fact]
    public void Teardown_DisposesInReverseCreationOrder()
    {
        var context = Start(c =>
        {
            c.BindInterfacesTo<RecorderA>().AsSingle();
            c.BindInterfacesTo<RecorderB>().AsSingle().NonLazy();
            c.BindInterfacesTo<RecorderC>().AsSingle();
        });
        // Drops the "new" and "init" lines, so the final comparison holds disposal alone.
        journal.Lines.Clear();

        context.Dispose();
        // A repeated teardown must add nothing: the exact list of three lines would fail if a
        // recorder were disposed twice.
        context.Dispose();

        // B is eager and so made first, then A and C, which gives C, A, B in reverse. Reverse
        // binding order would have been C, B, A.
        Assert.Equal(["dispose RecorderC", "dispose RecorderA", "dispose RecorderB"], journal.Lines);
    }

    [Fact]
    public void Ticks_RunEveryFrame_UntilTheContextIsTornDown()
    {
        var context = Start(c => c.BindInterfacesAndSelfTo<RecorderA>().AsSingle());
        var recorder = context.Container.Resolve<RecorderA>();

        host.Step(3);
        Assert.Equal((3, 3), (recorder.Ticks, recorder.LateTicks));
        Assert.True(recorder.FixedTicks > 0);

        context.Dispose();
        host.Step(2);
        Assert.Equal(3, recorder.Ticks);
    }

    public sealed class Failing : IInitializable
    {
        public void Initialize() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void InitialiseError_IsRethrownWithTheTypeName()
    {
        // Initialize runs inside Start, so the error surfaces from that call and not from a later
        // frame.
        var e = Assert.Throws<InjectionException>(() => Start(c => c.BindInterfacesTo<Failing>().AsSingle()));
        Assert.Equal("Error in Failing.Initialize: boom", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    public sealed class FailingDispose : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("bad");
    }

    [Fact]
    public void DisposeError_IsLoggedWithTheTypeName_AndTheRestStillDispose()
    {
        var context = Start(c =>
        {
            c.BindInterfacesTo<RecorderA>().AsSingle();
            // Bound last, so created last and disposed first. The line from RecorderA therefore
            // shows that teardown went on after the throw.
            c.BindInterfacesTo<FailingDispose>().AsSingle();
        });

        context.Dispose();

        Assert.Contains("dispose RecorderA", journal.Lines);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Error in FailingDispose.Dispose: bad"));
    }

    [Fact]
    public void ProjectContext_IsTornDownWithItsRuntime()
    {
        Start(c => c.BindInterfacesTo<RecorderA>().AsSingle());
        // The context is not disposed by hand here, so the dispose line has to come from the
        // runtime's own teardown. The class disposes the host again after the test, so a second
        // call must be harmless.
        host.Dispose();
        Assert.Equal("dispose RecorderA", journal.Lines[^1]);
    }
}
