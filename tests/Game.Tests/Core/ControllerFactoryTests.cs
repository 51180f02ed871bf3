/*
 * Checks how ControllerFactory builds controllers from the container, and how a root controller
 * lives and ends with its scene. The first tests start children from scripted work on a
 * ControllerHost. The scene tests create a ProjectContext, register SceneModule as the installer
 * for a scene named Game and load that scene; its context then builds RootController and calls
 * Initialize, which starts it, and unloading the scene disposes it.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Injection.Contexts;
using Boomstage.Engine.Scenes;
using Game.Core.Controllers;

namespace Game.Tests.Core;

public sealed class ControllerFactoryTests : IDisposable
{
    private readonly ControllerHost h = new();

    public void Dispose() => h.Dispose();

    public sealed class StageView;

    /// <summary>Shaped like a stage controller: its previous view is optional.</summary>
    public sealed class WithView(BaseController parent, ControllerFactory factory, Script script, StageView? previous = null)
        : ScriptedController(parent, factory, script)
    {
        public StageView? Previous { get; } = previous;
    }

    [Fact]
    public void EmptyExtraArgument_IsTheSameAsNone_AndTheOptionalParameterStaysEmpty()
    {
        var view = new StageView();
        var built = new List<WithView>();
        h.Script.Work = async c =>
        {
            if (c is not ParentController) return;
            // The cast passes one null argument; a bare null would be taken as the params array
            // itself.
            await c.StartChild<WithView>((object?)null);
            // StartChild returns only a task, so the test fetches the child from the container,
            // which resolves the type to the controller made last.
            built.Add(h.Container.Resolve<WithView>());
            // The null is passed over and the view still reaches the StageView parameter, so an
            // empty argument does not shift the ones after it.
            await c.StartChild<WithView>(null, view);
            built.Add(h.Container.Resolve<WithView>());
        };
        h.Host.RunUntilComplete(h.Root().Start());

        Assert.Null(built[0].Previous);
        Assert.Same(view, built[1].Previous);
        Assert.NotSame(built[0], built[1]);
    }

    [Fact]
    public void MissingDependency_FailsInsideCreate_NamingTheController()
    {
        h.Script.Work = c => c.StartChild<NeedsSomething>();
        var e = Assert.Throws<InjectionException>(() => h.Host.RunUntilComplete(h.Root().Start()));
        // The message names the controller and its constructor parameter, and the error reaches
        // the test through the parent's failed work.
        Assert.Equal("No binding for Uri (asked by NeedsSomething.address).", e.Message);
    }

    public sealed class NeedsSomething(BaseController parent, ControllerFactory factory, Script script, Uri address)
        : ScriptedController(parent, factory, script)
    {
        public Uri Address { get; } = address;
    }

    /// <summary>Shaped like the game root: started by its context's initialisation hook, fire and forget.</summary>
    public sealed class RootController(ControllerFactory factory, Script script) : ScriptedController(null, factory, script), IInitializable
    {
        /// <summary>
        /// An async void method returns no task, so an error from Start goes to the synchronization
        /// context instead of a caller, and the engine counts it as unhandled.
        /// </summary>
        public async void Initialize() => await Start();
    }

    private sealed class SceneModule(Script script) : Installer
    {
        public override void InstallBindings()
        {
            Container.BindInstance(script);
            Container.Bind<ControllerFactory>().AsSingle().NonLazy();
            // Binding the interfaces exposes the root as IInitializable, so the context calls
            // Initialize; NonLazy has it built though nothing resolves it.
            Container.BindInterfacesAndSelfTo<RootController>().AsSingle().NonLazy();
        }
    }

    [Fact]
    public void SceneRoot_StartsWithItsScene_AndItsTreeIsDisposedWithIt()
    {
        // The wait uses the controller's own token and far more frames than the test steps, so it
        // can only end through the unload.
        var script = new Script { Work = c => h.WaitFrames(c, 1000) };
        var project = ProjectContext.Create(h.Host.Runtime);
        project.RegisterSceneInstallers("Game", _ => new SceneModule(script));
        h.Host.Runtime.Scenes.Register("Game", _ => { });

        h.Host.Runtime.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        h.Host.RunUntil(() => project.SceneContexts.Count == 1, 1);
        Assert.Equal(["work RootController"], script.Journal);

        h.Host.Runtime.Scenes.UnloadSceneAsync("Game");
        h.Host.Step(2);
        // The unload cancels the running work, so the root gets its synchronous disposal without a
        // "disposing" entry, and no error is reported.
        Assert.Equal(["work RootController", "dispose RootController"], script.Journal);
        Assert.Equal(0, h.Host.Runtime.UnhandledErrorCount);
    }

    [Fact]
    public void ErrorReachingASceneRoot_IsReportedAsUnhandled()
    {
        var script = new Script { Work = _ => Task.FromException(new InvalidOperationException("lost")) };
        var project = ProjectContext.Create(h.Host.Runtime);
        project.RegisterSceneInstallers("Game", _ => new SceneModule(script));
        h.Host.Runtime.Scenes.Register("Game", _ => { });

        h.Host.Runtime.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        h.Host.RunUntil(() => project.SceneContexts.Count == 1, 1);
        h.Host.Step();

        Assert.Equal(1, h.Host.Runtime.UnhandledErrorCount);
        Assert.Equal("lost", h.Host.Runtime.FirstUnhandledError!.Message);
    }
}
