using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Game.Core.Controllers;

namespace Game.Tests.Core;

/// <summary>What a test controller does, and where it writes what happened.</summary>
public sealed class Script
{
    public List<string> Journal { get; } = new();

    public Func<ScriptedController, Task> Work { get; set; } = _ => Task.CompletedTask;

    public Func<ScriptedController, Task> Disposing { get; set; } = _ => Task.CompletedTask;

    public Action<ScriptedController> Disposed { get; set; } = _ => { };
}

public class ScriptedController(BaseController? parent, ControllerFactory factory, Script script) : BaseController(parent, factory)
{
    public Script Script { get; } = script;

    public Task StartChild<T>(params object?[] args) where T : BaseController => Start<T>(args);

    /// <summary>Starts this controller as a scene's root is started: nobody awaits its life.</summary>
    public void StartUnawaited() => StartAsRoot();

    protected override Task DoWorkAsync()
    {
        Script.Journal.Add($"work {this}");
        return Script.Work(this);
    }

    protected override Task OnDisposingAsync(CancellationToken cancellation)
    {
        Script.Journal.Add($"disposing {this}");
        return Script.Disposing(this);
    }

    protected override void OnDispose()
    {
        Script.Journal.Add($"dispose {this}");
        Script.Disposed(this);
    }
}

public sealed class ParentController(BaseController? parent, ControllerFactory factory, Script script) : ScriptedController(parent, factory, script);

public sealed class ChildController(BaseController parent, ControllerFactory factory, Script script) : ScriptedController(parent, factory, script);

/// <summary>A host, a container holding the script, and a factory over it.</summary>
public sealed class ControllerHost : IDisposable
{
    public ControllerHost()
    {
        Host = new HeadlessHost(new HeadlessOptions { ThrowOnUnhandledError = false });
        Container = new DiContainer(Host.Runtime);
        Factory = new ControllerFactory(Container);
        Container.BindInstance(Script);
        Container.BindInstance(Factory);
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; }

    public ControllerFactory Factory { get; }

    public Script Script { get; } = new();

    /// <summary>A root controller. Also makes the engine's context current: xunit puts its own on the test thread, and flows started here must resume on the frame.</summary>
    public ParentController Root()
    {
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.SyncContext);
        return new ParentController(null, Factory, Script);
    }

    /// <summary>Work that waits until the controller's token fires (or a frame count passes).</summary>
    public Task WaitFrames(ScriptedController c, int frames) => Host.Runtime.Scheduler.Frames(frames, c.Cancellation);

    public void Dispose() => Host.Dispose();
}
