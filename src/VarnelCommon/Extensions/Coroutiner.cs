using System.Collections;
using Boomstage.Engine.Routines;

namespace VarnelCommon.Extensions;

/// <summary>The shared routine runner, set once at start-up by the project's binding module.</summary>
public static class Coroutiner
{
    public static AwaiterCoroutiner? Awaiter { get; private set; }

    public static SynchronizationContext? SynchronizationContext => Awaiter?.SynchronizationContext;

    public static void Init(AwaiterCoroutiner awaiterCoroutiner)
    {
        ArgumentNullException.ThrowIfNull(awaiterCoroutiner);
        Awaiter = awaiterCoroutiner;
    }

    public static Routine StartCoroutine(IEnumerator routine) => Shared.StartRoutine(routine);

    public static void StopCoroutine(Routine? routine) => Awaiter?.StopRoutine(routine);

    private static AwaiterCoroutiner Shared =>
        Awaiter is { IsDestroyed: false } awaiter ? awaiter : throw new InvalidOperationException("Coroutiner.Init has not been given a live routine runner.");
}
