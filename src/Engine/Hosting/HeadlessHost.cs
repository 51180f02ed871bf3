using System.Numerics;
using System.Runtime.CompilerServices;
using Boomstage.Engine.Core;
using Boomstage.Engine.Input;
using Boomstage.Engine.Logging;

namespace Boomstage.Engine.Hosting;

/// <summary>
/// The real engine with no window and a manual clock: each step advances the clock by one frame
/// and runs it. Input is scripted through <see cref="Input"/>. The constructor puts the runtime's
/// synchronization context on the calling thread, so flows started later in the same synchronous
/// call resume on the frame. A test runner may swap its own context back in between calls (xunit
/// does around each test method and async step): a test that makes the host elsewhere, or awaits,
/// should set <c>SynchronizationContext.SetSynchronizationContext(host.Runtime.SyncContext)</c> itself.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? previousContext;
    private readonly string? ownedDataPath;
    private readonly bool throwOnUnhandled;
    private int reportedErrors;
    private bool disposed;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameSeconds = options.FrameSeconds;
        throwOnUnhandled = options.ThrowOnUnhandledError;

        var dataPath = options.DataPath;
        if (string.IsNullOrEmpty(dataPath))
        {
            dataPath = Path.Combine(Path.GetTempPath(), "boomstage-headless-" + Guid.NewGuid().ToString("N"));
            ownedDataPath = dataPath;
        }
        Directory.CreateDirectory(dataPath);

        Clock = new ManualClock();
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock,
            DataPath = dataPath,
            ContentRoot = options.ContentRoot ?? ContentLocator.Find(),
            Seed = options.Seed,
            Draws = options.Draws,
        });
        Log = new MemoryLogSink();
        Runtime.Log.AddSink(Log);
        if (options.EchoLog) Runtime.Log.AddSink(new ConsoleLogSink());

        Input = new SimulatedInput(options.ScreenSize);
        Runtime.InputSource = Input;

        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.SyncContext);
    }

    public EngineRuntime Runtime { get; }

    public ManualClock Clock { get; }

    public SimulatedInput Input { get; }

    public MemoryLogSink Log { get; }

    public double FrameSeconds { get; set; }

    public long Frame => Runtime.Time.FrameCount;

    public double GameTime => Runtime.Time.GameTime;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Runtime.Loop.RunFrame();
            ThrowIfUnhandled();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of clock time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Step(Math.Max(1, frames));
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds (checked before each frame), or fails
    /// naming the condition once <paramref name="maxGameSeconds"/> of game time have passed.
    /// </summary>
    public void RunUntil(Func<bool> condition, double maxGameSeconds,
        [CallerArgumentExpression(nameof(condition))] string? conditionText = null)
    {
        var deadline = Runtime.Time.GameTime + maxGameSeconds;
        var realDeadline = Clock.Now + maxGameSeconds * 4 + 1;
        while (!condition())
        {
            if (Runtime.Time.GameTime >= deadline || Clock.Now > realDeadline || Runtime.QuitRequested)
                throw new TimeoutException($"Condition '{conditionText}' did not hold within {maxGameSeconds} s of game time (frame {Frame}).");
            Step();
        }
    }

    /// <summary>Runs frames until the task ends, then returns its result (or rethrows its error).</summary>
    public void RunUntilComplete(Task task, double maxGameSeconds = 60)
    {
        RunUntil(() => task.IsCompleted, maxGameSeconds, "task completed");
        task.GetAwaiter().GetResult();
    }

    public T RunUntilComplete<T>(Task<T> task, double maxGameSeconds = 60)
    {
        RunUntil(() => task.IsCompleted, maxGameSeconds, "task completed");
        return task.GetAwaiter().GetResult();
    }

    public void Press(Vector2 screen, int finger = 0) => Input.Press(screen, finger);

    public void Move(Vector2 screen, int finger = 0) => Input.Move(screen, finger);

    public void Release(int finger = 0) => Input.Release(finger);

    /// <summary>Queues a press at <paramref name="from"/>, <paramref name="steps"/> moves to <paramref name="to"/> and a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int finger = 0)
    {
        Input.Press(from, finger);
        for (var i = 1; i <= steps; i++) Input.Move(Vector2.Lerp(from, to, i / (float)steps), finger);
        Input.Release(to, finger);
    }

    public void SetFocus(bool hasFocus) => Runtime.Application.SetFocus(hasFocus);

    public void SetPaused(bool paused) => Runtime.Application.SetPaused(paused);

    private void ThrowIfUnhandled()
    {
        if (!throwOnUnhandled || Runtime.UnhandledErrorCount == reportedErrors) return;
        reportedErrors = Runtime.UnhandledErrorCount;
        throw new InvalidOperationException("An error escaped into the frame: " + Runtime.FirstUnhandledError!.Message, Runtime.FirstUnhandledError);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
        if (SynchronizationContext.Current == Runtime.SyncContext)
            SynchronizationContext.SetSynchronizationContext(previousContext);
        if (ownedDataPath is not null)
        {
            try { Directory.Delete(ownedDataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
