/*
 * Turns a resource request's Completed event into a task, where the event and the token compete to
 * settle one completion source.
 */
using Boomstage.Engine.Resources;

namespace VarnelCommon.Extensions;

public static partial class ResourceLoadExtensions
{
    /// <summary>Completes with the request once its load is done; cancelled when the token fires first.</summary>
    public static Task<ResourceRequest> Wait(this ResourceRequest request, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.IsDone) return Task.FromResult(request);

        var result = new TaskCompletionSource<ResourceRequest>();
        var registration = token.Register(() => result.TrySetCanceled(token));
        request.Completed += r =>
        {
            registration.Dispose();
            // The handler stays attached after the token fires, so the task may be cancelled
            // already.
            if (result.Task.IsCompleted) return;
            // A request that completes without being done ends the wait as cancelled, not as a
            // fault.
            if (r.IsDone) result.TrySetResult(r);
            else result.TrySetCanceled();
        };
        return result.Task;
    }
}
