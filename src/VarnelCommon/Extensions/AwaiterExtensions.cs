using System.Collections;
using Boomstage.Engine.Routines;

namespace VarnelCommon.Extensions;

public static partial class AwaiterExtensions
{
    /// <summary>Waits for one engine wait instruction on the shared runner; cancelled when the token fires (at once if it already has).</summary>
    public static Task WithCancellation(this YieldInstruction instruction, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(instruction);
        var result = new TaskCompletionSource();
        var registration = default(CancellationTokenRegistration);
        var routine = Coroutiner.StartCoroutine(WaitOnce(instruction, result, () => registration.Dispose()));
        registration = token.Register(() =>
        {
            Coroutiner.StopCoroutine(routine);
            result.TrySetCanceled(token);
        });
        return result.Task;
    }

    private static IEnumerator WaitOnce(YieldInstruction instruction, TaskCompletionSource result, Action done)
    {
        yield return instruction;
        done();
        result.TrySetResult();
    }
}
