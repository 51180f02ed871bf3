using Boomstage.Engine.Input;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Core;

/// <summary>
/// One running engine: its clock and frame, scenes, resources, log, randomness, input and
/// the subsystems that plug into the frame. Everything game code touches hangs off one of these;
/// there are no engine globals, so tests can run many side by side.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // Runtimes made on this thread and not yet disposed, oldest first: this thread is their main thread.
    [ThreadStatic] private static List<EngineRuntime>? madeOnThisThread;
    private readonly Dictionary<Type, object> systems = new();
    private bool disposed;

    public EngineRuntime(EngineOptions options)
    {
        Time = new Time();
        Log = new Log(() => (Time.GameTime, Time.FrameCount));
        SyncContext = new MainThreadSynchronizationContext(ReportUnhandled) { Runtime = this };
        Scheduler = new FrameScheduler(Time);
        Random = new EngineRandom(options.Seed);
        Application = new ApplicationEvents();
        Input = new InputState();
        ContentRoot = options.ContentRoot;
        DataPath = options.DataPath;
        Draws = options.Draws;
        Resources = new ResourceStore(options.ContentRoot, () => Time.FrameCount);
        Scenes = new SceneManager(this);
        Loop = new MainLoop(this, options.Clock);
        (madeOnThisThread ??= new List<EngineRuntime>()).Add(this);
    }

    public const string CancelledLog = "Cancelled: ";

    /// <summary>
    /// The runtime whose main thread the caller is on: the one running a frame here, else the newest live
    /// runtime made on this thread; null on any other thread. For shared helpers that are handed no
    /// runtime, so each runtime keeps its own and none outlives its disposal.
    /// </summary>
    public static EngineRuntime? Current
    {
        get
        {
            if (SynchronizationContext.Current is MainThreadSynchronizationContext { Runtime: { disposed: false } running }) return running;
            var made = madeOnThisThread;
            if (made is null) return null;
            for (var i = made.Count - 1; i >= 0; i--)
            {
                if (!made[i].disposed) return made[i];
                made.RemoveAt(i);
            }
            return null;
        }
    }

    public Time Time { get; }

    public MainLoop Loop { get; }

    public SceneManager Scenes { get; }

    public ResourceStore Resources { get; }

    public FrameScheduler Scheduler { get; }

    public Log Log { get; }

    public EngineRandom Random { get; }

    public ApplicationEvents Application { get; }

    public InputState Input { get; }

    public IInputSource? InputSource { get; set; }

    public MainThreadSynchronizationContext SyncContext { get; }

    public string ContentRoot { get; }

    public string DataPath { get; }

    /// <summary>False when no renderer draws this runtime (a headless host): what only shows may be skipped, never what plays.</summary>
    public bool Draws { get; }

    /// <summary>Errors that escaped a component callback, a routine or a posted continuation; each is logged.</summary>
    public int UnhandledErrorCount { get; private set; }

    public Exception? FirstUnhandledError { get; private set; }

    public event Action<Exception>? UnhandledError;

    public bool QuitRequested => Application.IsQuitting;

    public void Quit() => Application.Quit();

    /// <summary>Logs an error that nothing caught, as an engine reports an unhandled error of its main thread.</summary>
    public void ReportUnhandled(Exception e)
    {
        // A flow cancelled because its scene or the game ended did what it was asked: a line, not an error with a trace.
        if (Log.IsCancellation(e))
        {
            Log.Info(CancelledLog + e.Message);
            return;
        }
        UnhandledErrorCount++;
        FirstUnhandledError ??= e;
        Log.Exception(e);
        UnhandledError?.Invoke(e);
    }

    /// <summary>Registers an engine subsystem (physics world, tweens, renderer); frame systems are driven in registration order.</summary>
    public T AddSystem<T>(T system) where T : class
    {
        if (!systems.TryAdd(typeof(T), system))
            throw new InvalidOperationException($"A {typeof(T).Name} is already registered.");
        if (system is IFrameSystem frameSystem) Loop.AddFrameSystem(frameSystem);
        return system;
    }

    public T GetSystem<T>() where T : class =>
        systems.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"No {typeof(T).Name} is registered with this runtime.");

    public T? TryGetSystem<T>() where T : class => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Builds a template's hierarchy, lets <paramref name="beforeWake"/> see it while it still sleeps
    /// (the container injects here), then puts it under <paramref name="parent"/> or into
    /// <paramref name="scene"/> (the active scene by default), where it wakes.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null, Scene? scene = null, Action<SceneObject>? beforeWake = null)
    {
        var root = template.Build();
        beforeWake?.Invoke(root);
        Place(root, parent, scene);
        return root;
    }

    /// <summary>Puts a detached object into the world: under a parent, or as a root of a scene.</summary>
    public void Place(SceneObject root, Transform? parent = null, Scene? scene = null)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
            return;
        }
        var target = scene ?? Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded to put the object in.");
        target.AddRoot(root);
    }

    public Task NextFrame(CancellationToken cancellation = default) => Scheduler.NextFrame(cancellation);

    public Task Delay(double seconds, CancellationToken cancellation = default) => Scheduler.Delay(seconds, cancellation);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        madeOnThisThread?.Remove(this);
        Application.Quit();
        foreach (var s in systems.Values.Reverse())
            if (s is IDisposable d) d.Dispose();
        Log.Flush();
    }
}
