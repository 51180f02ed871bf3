/*
 * Turns the start and stop events of single bodies into one moving or still state for the whole
 * stage. Each event goes to MotionCount, which decides whether it opens or closes a period; only
 * then do the model's flag and a signal change hands. DoWorkAsync polls alongside, so a period can
 * also close by timeout, and both ways of closing go through Stop. The subscriptions made in the
 * constructor last until OnDispose.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Signals;
using Game.Settings;

namespace Game.Gameplay.Physics;

/// <summary>
/// Counts the stage's watched bodies in motion, announces the first start and the last stop, keeps
/// <see cref="PhysicsModel.IsObjectsMoving"/> current, and ends a period of motion that lasts too long.
/// </summary>
public sealed class PhysicsController : BaseController
{
    /// <summary>How often the time limit is checked.</summary>
    public const double CheckSeconds = 0.5;

    private readonly IReadOnlyList<PhysicsAwaitable> bodies;
    private readonly SignalBus signalBus;
    private readonly PhysicsSettings settings;
    private readonly PhysicsModel physicsModel;
    private readonly EngineRuntime runtime;
    private readonly MotionCount motion = new();
    /// <summary>
    /// Keeps the very delegates that were subscribed, since lambdas written anew in OnDispose would
    /// not equal them and would remove nothing.
    /// </summary>
    private readonly List<(PhysicsAwaitable Body, Action Started, Action Stopped)> handlers = new();

    public PhysicsController(BaseController parent, ControllerFactory factory, PhysicsModel physicsModel, SignalBus signalBus,
        PhysicsSettings settings, EngineRuntime runtime) : base(parent, factory)
    {
        this.physicsModel = physicsModel;
        this.signalBus = signalBus;
        this.settings = settings;
        this.runtime = runtime;
        bodies = physicsModel.PhysicsAwaitables;
        foreach (var body in bodies)
        {
            var entry = (body, (Action)(() => OnBodyStarted(body)), (Action)(() => OnBodyStopped(body)));
            body.Started += entry.Item2;
            body.Stopped += entry.Item3;
            handlers.Add(entry);
        }
    }

    public PhysicsSettings Settings => settings;

    public int BodiesMoving => motion.BodiesMoving;

    public void OnBodyStarted(PhysicsAwaitable body)
    {
        if (!motion.BodyStarted(body, runtime.Time.GameTime)) return;
        // Set before the signal fires, so a handler that reads the model already sees the new
        // state.
        physicsModel.IsObjectsMoving = true;
        signalBus.Fire(new PhysicsStartedSignal());
    }

    public void OnBodyStopped(PhysicsAwaitable body)
    {
        // With three bodies counted, the first two stops return false and only the third reaches
        // Stop.
        if (motion.BodyStopped(body)) Stop();
    }

    protected override async Task DoWorkAsync()
    {
        while (!Cancellation.IsCancellationRequested)
        {
            await runtime.Scheduler.WaitSeconds(CheckSeconds, Cancellation);
            // A period begun at 10 s is overdue only after 25 s, so it ends at the first check
            // past that, about half a second late at most.
            if (motion.ForceStopIfOverdue(runtime.Time.GameTime)) Stop();
        }
    }

    protected override void OnDispose()
    {
        foreach (var (body, started, stopped) in handlers)
        {
            body.Started -= started;
            body.Stopped -= stopped;
        }
        handlers.Clear();
    }

    private void Stop()
    {
        physicsModel.IsObjectsMoving = false;
        signalBus.Fire(new PhysicsStoppedSignal());
    }
}
