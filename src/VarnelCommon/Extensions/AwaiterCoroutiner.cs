using System.Collections;
using Boomstage.Engine.Routines;
using Boomstage.Engine.Scenes;

namespace VarnelCommon.Extensions;

/// <summary>Runs engine routines for code that is not a component; one lives for the whole run on its own scene object.</summary>
public sealed class AwaiterCoroutiner : Component
{
    private RoutineRunner? runner;

    /// <summary>The means of posting work to the main thread, recorded when the runner wakes.</summary>
    public SynchronizationContext? SynchronizationContext { get; private set; }

    public Routine StartRoutine(IEnumerator routine) => Runner.StartRoutine(routine);

    public void StopRoutine(Routine? routine) => runner?.StopRoutine(routine);

    protected override void Awake()
    {
        SynchronizationContext = Runtime.SyncContext;
        runner = GetComponent<RoutineRunner>() ?? SceneObject.AddComponent<RoutineRunner>();
    }

    private RoutineRunner Runner =>
        runner ?? throw new InvalidOperationException("The shared routine runner is not in a scene yet.");
}
