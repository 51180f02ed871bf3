using System.Runtime.CompilerServices;
using Game.Core.Controllers;

namespace Game.Tests.Core;

public sealed class ControllerReleaseTests
{
    // A solver runs thousands of games on a few threads and drops each one without disposing its
    // controllers: nothing process-wide may keep such a tree, or memory grows with every game.
    [Fact]
    public void ARootDroppedWithoutDisposalIsCollected()
    {
        var dropped = DropRootMidWork();

        for (var i = 0; i < 3 && dropped.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(dropped.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DropRootMidWork()
    {
        var previous = SynchronizationContext.Current;
        var host = new ControllerHost();
        try
        {
            // Work that waits on the root's token, as a window waits for a press, when the game is dropped.
            host.Script.Work = c => Task.Delay(Timeout.Infinite, c.Cancellation);
            var root = host.Root();
            root.StartUnawaited();
            host.Host.Step();
            return new WeakReference(root);
        }
        finally
        {
            // The engine goes as a finished run's host goes; the controllers are never disposed.
            host.Dispose();
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
