/*
 * Drives one runtime's frame on the thread that calls RunFrame, and holds the queues and lists the
 * frame works through. Between frames and during callbacks, other engine code only records work
 * here: components waiting for their start, things to destroy, routine runners, a changed
 * hierarchy. RunFrame then takes up each kind at a fixed point. Component callbacks go through
 * Walk, which uses per-phase lists rebuilt from the scene tree when the hierarchy flag is set,
 * while plain tickables live in TickLists that report errors to the runtime. Fixed steps draw on
 * an accumulator that carries leftover time from frame to frame.
 */
using Boomstage.Engine.Routines;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Core;

/// <summary>
/// The frame, main thread only. <see cref="RunFrame"/> runs, in order: (1) input poll and time;
/// (2) fixed steps of 0.02 s: FixedUpdate, fixed ticks, one physics step (which dispatches its
/// contacts and writes poses back); (3) Start of new components, Update, ticks; (4) scene loads,
/// resource loads, frame waits and delays, routines, posted continuations; (5) animation systems;
/// (6) LateUpdate, late ticks; (7) the destroy queue, then rendering.
/// </summary>
public sealed class MainLoop
{
    /// <summary>Fixed steps one frame may run; time beyond that is dropped so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly EngineRuntime runtime;
    private readonly IClock clock;
    private readonly TickList<ITickable> tickables;
    private readonly TickList<ILateTickable> lateTickables;
    private readonly TickList<IFixedTickable> fixedTickables;
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<RoutineRunner> routineRunners = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    /// <summary>
    /// Starts true so that the first Walk builds the lists.
    /// </summary>
    private bool hierarchyChanged = true;
    private double lastClock;
    /// <summary>
    /// Game time in seconds not yet consumed by fixed steps; a remainder shorter than one step is
    /// carried into the next frame.
    /// </summary>
    private double accumulator;

    internal MainLoop(EngineRuntime runtime, IClock clock)
    {
        this.runtime = runtime;
        this.clock = clock;
        // Reading the clock here makes the first frame measure from construction, not from zero.
        lastClock = clock.Now;
        tickables = new TickList<ITickable>(runtime.ReportUnhandled);
        lateTickables = new TickList<ILateTickable>(runtime.ReportUnhandled);
        fixedTickables = new TickList<IFixedTickable>(runtime.ReportUnhandled);
    }

    public bool InFrame { get; private set; }

    /// <summary>
    /// Ranges from 0, when too little time has built up for a step, to MaxFixedStepsPerFrame.
    /// </summary>
    public int FixedStepsLastFrame { get; private set; }

    public void AddTickable(ITickable t) => tickables.Add(t);
    public void RemoveTickable(ITickable t) => tickables.Remove(t);
    public void AddLateTickable(ILateTickable t) => lateTickables.Add(t);
    public void RemoveLateTickable(ILateTickable t) => lateTickables.Remove(t);
    public void AddFixedTickable(IFixedTickable t) => fixedTickables.Add(t);
    public void RemoveFixedTickable(IFixedTickable t) => fixedTickables.Remove(t);

    internal void AddFrameSystem(IFrameSystem system) => frameSystems.Add(system);

    public void RunFrame()
    {
        if (InFrame) throw new InvalidOperationException("RunFrame is not re-entrant.");
        InFrame = true;
        var previousContext = SynchronizationContext.Current;
        // An await inside the frame captures this context, so its continuation can be posted back
        // to the queue pumped in step 4. The finally block restores the caller's context even when
        // a step throws.
        SynchronizationContext.SetSynchronizationContext(runtime.SyncContext);
        // Set on each frame because the caller's thread may differ from the one that built the
        // runtime; Send relies on it to choose between running inline and queueing.
        runtime.SyncContext.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            var time = runtime.Time;

            // 1. Input and time.
            var now = clock.Now;
            time.BeginFrame(now, lastClock);
            lastClock = now;
            runtime.Input.Poll(runtime.InputSource);
            // Indexing rather than foreach lets a system register another during the pass: the
            // count is read again each time, so the newcomer is reached in the same pass.
            for (var i = 0; i < frameSystems.Count; i++) frameSystems[i].BeginFrame();

            // 2. Fixed steps.
            accumulator += time.DeltaTime;
            var steps = 0;
            var dt = time.FixedDeltaTime;
            // The small tolerance keeps rounding from pushing a step that is due into the next
            // frame. It can leave the accumulator very slightly below zero, which the next frame
            // absorbs.
            while (accumulator >= dt - 1e-7 && steps < MaxFixedStepsPerFrame)
            {
                accumulator -= dt;
                // Passes the game time at which this step begins. With a step of 0.02, GameTime
                // 1.05 and 0.05 accumulated, the two steps get 1.00 and 1.02, and 0.01 stays for
                // later.
                time.EnterFixedStep(time.GameTime - accumulator - dt);
                Walk(Phase.FixedUpdate);
                fixedTickables.ForEach(static t => t.FixedTick());
                for (var i = 0; i < frameSystems.Count; i++) frameSystems[i].PhysicsStep(dt);
                time.LeaveFixedStep();
                steps++;
            }
            // Drops the backlog only if at least a whole step is left. From an empty accumulator,
            // a 0.25 s frame runs five steps (0.10 s) and discards 0.15 s; a 0.11 s frame also
            // runs five but keeps its 0.01 s.
            if (steps == MaxFixedStepsPerFrame && accumulator >= dt) accumulator = 0;
            FixedStepsLastFrame = steps;

            // 3. Start, Update, ticks.
            RunStarts();
            Walk(Phase.Update);
            tickables.ForEach(static t => t.Tick());

            // 4. Loads, waits, routines, continuations.
            runtime.Scenes.Update();
            runtime.Resources.Update();
            runtime.Scheduler.Run();
            TickRoutines();
            // Pumped last in this step, so continuations posted by the loads, waits and routines
            // above still run in this frame.
            runtime.SyncContext.Pump();

            // 5. Animation systems.
            for (var i = 0; i < frameSystems.Count; i++) frameSystems[i].Animate(time.DeltaTime, time.UnscaledDeltaTime);

            // 6. LateUpdate, late ticks.
            Walk(Phase.LateUpdate);
            lateTickables.ForEach(static t => t.LateTick());

            // 7. Destroy queue, then drawing.
            FlushDestroyQueue();
            for (var i = 0; i < frameSystems.Count; i++) frameSystems[i].Render();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            InFrame = false;
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        obj.DestroyQueued = true;
        destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c) => destroyComponents.Add(c);

    /// <summary>Bumped whenever objects or components are added, removed, moved or re-ordered.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnComponentAdded(Component c) => MarkHierarchyChanged();

    internal void OnComponentRemoved(Component c) => MarkHierarchyChanged();

    /// <summary>Objects were added, removed, moved or re-ordered: the per-phase lists are rebuilt before the next walk.</summary>
    internal void MarkHierarchyChanged()
    {
        hierarchyChanged = true;
        HierarchyVersion++;
    }

    internal void EnqueueStart(Component c) => startQueue.Add(c);

    internal void RegisterRoutineRunner(RoutineRunner runner)
    {
        // A runner listed twice would be ticked twice per frame.
        if (!routineRunners.Contains(runner)) routineRunners.Add(runner);
    }

    /// <summary>Runs the destroy queue now (tests and tools outside a frame).</summary>
    public void FlushDestroyQueue()
    {
        if (destroyComponents.Count > 0)
        {
            // Works on a copy with the queue already emptied, so teardown code may queue more
            // without disturbing the loop. Components queued meanwhile wait for the next flush,
            // but objects queued here are still taken by the block below.
            var batch = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var c in batch) c.SceneObject.DestroyComponentNow(c);
        }

        if (destroyObjects.Count > 0)
        {
            var batch = destroyObjects.ToArray();
            destroyObjects.Clear();
            foreach (var o in batch) o.DestroyNow();
        }
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Moving the queue into a separate batch means a component enqueued by another's Start
        // waits for the next frame's step 3, and the loop's list is not modified under it.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in startBatch)
        {
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                c.StartQueued = false; // queued again on its next OnEnable
                continue;
            }
            c.CallStart();
        }
        startBatch.Clear();
    }

    private void TickRoutines()
    {
        for (var i = 0; i < routineRunners.Count; i++)
        {
            var r = routineRunners[i];
            if (!r.IsDestroyed && r.IsActiveAndEnabled) r.Tick();
        }
        // Removal waits until after the loop so indices stay valid. A disabled runner with
        // routines left is kept and resumes when enabled; an idle one is dropped and must register
        // again.
        routineRunners.RemoveAll(static r => r.IsDestroyed || r.RunningCount == 0);
    }

    // The frame keeps one list per callback in scene-tree order and rebuilds them only when the
    // hierarchy changes; activation and enabling need no rebuild, since each call checks them.
    private void Walk(Phase phase)
    {
        // Checked once per walk: a change made by a callback leaves the current list intact and
        // takes effect at the next walk.
        if (hierarchyChanged) RebuildPhaseLists();
        var list = phase switch
        {
            Phase.FixedUpdate => fixedUpdaters,
            Phase.Update => updaters,
            _ => lateUpdaters,
        };
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Lists may be stale and hold components not yet started, so state is checked right
            // before each call. A component gets no FixedUpdate before its Start, since fixed
            // steps precede step 3.
            if (!c.Started || !c.EnabledCalled || c.Destroyed) continue;
            switch (phase)
            {
                case Phase.FixedUpdate: c.CallFixedUpdate(); break;
                case Phase.Update: c.CallUpdate(); break;
                default: c.CallLateUpdate(); break;
            }
        }
    }

    private void RebuildPhaseLists()
    {
        hierarchyChanged = false;
        fixedUpdaters.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        var scenes = runtime.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++) CollectRoots(scenes[s]);
        // Collected last, so persistent components run after those of the loaded scenes in each
        // phase.
        CollectRoots(runtime.Scenes.PersistentScene);
    }

    private void CollectRoots(Scene scene)
    {
        if (!scene.IsLive) return;
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i].SceneObject);
    }

    /// <summary>
    /// Depth first: an object's own components come before its children's, and siblings keep their
    /// order.
    /// </summary>
    private void Collect(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            var info = c.TypeInfo;
            if (info.HasFixedUpdate) fixedUpdaters.Add(c);
            if (info.HasUpdate) updaters.Add(c);
            if (info.HasLateUpdate) lateUpdaters.Add(c);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject);
    }

    private enum Phase { FixedUpdate, Update, LateUpdate }
}
