using System.Runtime.CompilerServices;
using Boomstage.Engine.Signals;
using Game.Core.Controllers;

namespace Game.Signals;

/// <summary>Waiting for signals from asynchronous flows.</summary>
public static class SignalBusExtensions
{
    /// <summary>The next <typeparamref name="T"/>, waited for as long as the run lasts.</summary>
    public static Task<T> WaitFor<T>(this SignalBus bus) => bus.WaitFor<T>(CancellationRoot.Token, "WaitFor");

    /// <summary>
    /// The next <typeparamref name="T"/> fired after this call; cancelled, with its handler removed,
    /// when <paramref name="cancellationToken"/> fires first. Completes inside the delivery, so the
    /// waiting code runs before the later handlers of that fire.
    /// </summary>
    public static Task<T> WaitFor<T>(this SignalBus bus, CancellationToken cancellationToken, [CallerMemberName] string caller = "")
    {
        var result = new TaskCompletionSource<T>();
        var registration = default(CancellationTokenRegistration);
        Action<T>? handler = null;
        handler = signal =>
        {
            bus.Unsubscribe(handler!);
            // A long-lived token would otherwise keep every finished wait alive.
            registration.Dispose();
            result.TrySetResult(signal);
        };

        registration = cancellationToken.Register(() =>
        {
            if (result.TrySetCanceled(cancellationToken)) bus.TryUnsubscribe(handler);
        });

        // A token that had already fired has cancelled the wait; nothing must stay subscribed.
        if (!result.Task.IsCompleted) bus.Subscribe(handler);
        return result.Task;
    }
}
