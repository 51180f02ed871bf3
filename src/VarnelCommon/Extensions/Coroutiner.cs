using System.Collections;
using Boomstage.Engine.Core;
using Boomstage.Engine.Routines;

namespace VarnelCommon.Extensions;

/// <summary>
/// The shared routine runner of the runtime whose main thread calls, given to it once at start-up by the
/// project's binding module. Each runtime keeps its own, so one that is gone leaves nothing behind.
/// </summary>
public static class Coroutiner
{
    public static AwaiterCoroutiner? Awaiter => EngineRuntime.Current?.TryGetSystem<AwaiterCoroutiner>();

    public static SynchronizationContext? SynchronizationContext => Awaiter?.SynchronizationContext;

    /// <summary>Makes <paramref name="awaiterCoroutiner"/> the shared runner of the runtime it lives in.</summary>
    public static void Init(AwaiterCoroutiner awaiterCoroutiner)
    {
        ArgumentNullException.ThrowIfNull(awaiterCoroutiner);
        var runtime = awaiterCoroutiner.Runtime;
        if (ReferenceEquals(runtime.TryGetSystem<AwaiterCoroutiner>(), awaiterCoroutiner)) return;
        runtime.AddSystem(awaiterCoroutiner);
    }

    public static Routine StartCoroutine(IEnumerator routine) => Shared.StartRoutine(routine);

    public static void StopCoroutine(Routine? routine) => Awaiter?.StopRoutine(routine);

    private static AwaiterCoroutiner Shared =>
        Awaiter is { IsDestroyed: false } awaiter ? awaiter : throw new InvalidOperationException("Coroutiner.Init has not been given a live routine runner.");
}
