/*
 * Checks the order in which controllers work and are disposed, and how a parent treats its
 * children. Tests script the work and disposal steps through h.Script, start a root, step the
 * headless host and compare the journal, where "work" marks the start, "disposing" the
 * asynchronous clean-up and "dispose" the synchronous one. One script serves the whole tree, so
 * its delegates tell parent from child by type. Disposing a controller fires its token, which ends
 * work that waits in WaitFrames.
 */
using Boomstage.Engine.Logging;
using Game.Core.Controllers;

namespace Game.Tests.Core;

public sealed class ControllerLifecycleTests : IDisposable
{
    private readonly ControllerHost h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void NormalEnd_RunsWorkThenBothDisposals()
    {
        var root = h.Root();
        h.Host.RunUntilComplete(root.Start());
        Assert.Equal(["work ParentController", "disposing ParentController", "dispose ParentController"], h.Script.Journal);
        // The token fires after a normal end too, so whatever still waits on it stops with the
        // controller.
        Assert.True(root.Cancellation.IsCancellationRequested);
    }

    [Fact]
    public void Child_IsAttachedStartedAndAwaited_AsOneStepOfItsParent()
    {
        h.Script.Work = async c =>
        {
            // Awaiting the child covers its whole life, both disposals included, so its four
            // entries come before the parent's "disposing".
            if (c is ParentController) await c.StartChild<ChildController>();
        };
        h.Host.RunUntilComplete(h.Root().Start());
        Assert.Equal(
            ["work ParentController", "work ChildController", "disposing ChildController", "dispose ChildController",
             "disposing ParentController", "dispose ParentController"],
            h.Script.Journal);
    }

    [Fact]
    public void DisposingTwice_OrDisposingAsyncAfterDispose_DoesNothing()
    {
        var root = h.Root();
        root.Dispose();
        root.Dispose();
        // Once disposed, a controller has no asynchronous clean-up left to run, so the task comes
        // back already complete and the journal keeps its single entry.
        var late = root.DisposeAsync();
        Assert.True(late.IsCompletedSuccessfully);
        Assert.Equal(["dispose ParentController"], h.Script.Journal);
    }

    [Fact]
    public void DisposeAsync_AfterTheTokenFired_SkipsTheAsynchronousCleanUp()
    {
        var root = h.Root();
        h.Script.Work = c => h.Host.Runtime.Scheduler.Frames(100, c.Cancellation);
        var life = root.Start();
        // This fires the token while the work still has most of its 100 frames to wait; the life
        // then ends without the asynchronous step.
        root.Dispose();
        h.Host.RunUntilComplete(life);

        Assert.True(root.DisposeAsync().IsCompletedSuccessfully);
        Assert.DoesNotContain("disposing ParentController", h.Script.Journal);
    }

    [Fact]
    public void CancelledWork_EndsQuietly_WithOnlyTheSynchronousDisposal()
    {
        var root = h.Root();
        h.Script.Work = c => h.WaitFrames(c, 1000);
        var life = root.Start();
        h.Host.Step();
        root.Dispose();
        h.Host.RunUntilComplete(life);

        Assert.True(life.IsCompletedSuccessfully);
        Assert.Equal(["work ParentController", "dispose ParentController"], h.Script.Journal);
        // Cancelled work is an expected end, so it must not leave the log line that a real error
        // gets.
        Assert.DoesNotContain(h.Host.Log.Entries, e => e.Message.Contains("Error catched"));
    }

    [Fact]
    public void AsynchronousDisposal_StartsEveryChildsBeforeAwaitingAny()
    {
        var gate = new TaskCompletionSource();
        h.Script.Work = c =>
        {
            if (c is not ParentController) return h.WaitFrames(c, 1000);
            // The children are started but not awaited, so the parent's work ends at once while
            // theirs is still waiting, and the parent's clean-up meets three running children.
            for (var i = 0; i < 3; i++) _ = c.StartChild<ChildController>();
            return Task.CompletedTask;
        };
        h.Script.Disposing = c => c is ChildController ? gate.Task : Task.CompletedTask;

        var life = h.Root().Start();
        h.Host.Step();
        // All three are held at the same gate. If each were awaited before the next was started,
        // the count would be 1 here.
        Assert.Equal(3, h.Script.Journal.Count(l => l == "disposing ChildController"));
        // The parent's own asynchronous step waits until those of its children are done.
        Assert.DoesNotContain("disposing ParentController", h.Script.Journal);

        gate.SetResult();
        h.Host.RunUntilComplete(life);
        // The parent's synchronous disposal stops the children's still running work.
        Assert.Equal(["dispose ChildController", "dispose ChildController", "dispose ChildController", "dispose ParentController"],
            h.Script.Journal.Where(l => l.StartsWith("dispose ", StringComparison.Ordinal)));
    }

    [Fact]
    public void FinishedChildren_StayInTheTree_AndAreVisitedWithoutEffect()
    {
        h.Script.Work = async c =>
        {
            if (c is not ParentController) return;
            await c.StartChild<ChildController>();
            await c.StartChild<ChildController>();
        };
        h.Host.RunUntilComplete(h.Root().Start());
        // Each child disposed itself at the end of its own life, and the parent visits both again
        // when it ends. The counts stay at 2 instead of rising to 4 because a disposed controller
        // ignores the second visit.
        Assert.Equal(2, h.Script.Journal.Count(l => l == "dispose ChildController"));
        Assert.Equal(2, h.Script.Journal.Count(l => l == "disposing ChildController"));
    }

    [Fact]
    public void ChildToken_IsLinkedToItsParents()
    {
        ChildController? child = null;
        h.Script.Work = c =>
        {
            if (c is ChildController cc)
            {
                child = cc;
                return h.WaitFrames(c, 1000);
            }
            _ = c.StartChild<ChildController>();
            return h.WaitFrames(c, 1000);
        };
        var root = h.Root();
        _ = root.Start();
        h.Host.Step();

        root.Dispose();
        // Only the root was disposed, yet the child's token has fired, so work in a child can rely
        // on its own token alone.
        Assert.True(child!.Cancellation.IsCancellationRequested);
        Assert.Same(root, child.Parent);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    public void SynchronousDisposal_DisposesEverything_ThenReportsEachFailure(bool firstChildFails, bool secondChildFails, bool parentFails)
    {
        var children = new List<ScriptedController>();
        h.Script.Work = c =>
        {
            if (c is ParentController)
            {
                _ = c.StartChild<ChildController>();
                _ = c.StartChild<ChildController>();
            }
            else children.Add(c);
            return h.WaitFrames(c, 1000);
        };
        var failing = new List<Exception>();
        h.Script.Disposed = c =>
        {
            // Children are added to the list as their work starts, so index 0 is the child started
            // first.
            var fails = c is ParentController ? parentFails : children.IndexOf(c) == 0 ? firstChildFails : secondChildFails;
            if (!fails) return;
            var e = new InvalidOperationException("stuck view of " + c);
            // Failures are kept in the order they are thrown, which the last comparison relies on.
            failing.Add(e);
            throw e;
        };
        var root = h.Root();
        _ = root.Start();
        h.Host.Step();

        var thrown = Assert.ThrowsAny<Exception>(root.Dispose);

        // A failure does not stop the round: both children are disposed before the parent,
        // whichever of them throws.
        Assert.Equal(["dispose ChildController", "dispose ChildController", "dispose ParentController"],
            h.Script.Journal.Where(l => l.StartsWith("dispose ", StringComparison.Ordinal)));
        Assert.True(root.Cancellation.IsCancellationRequested);
        Assert.All(children, c => Assert.True(c.Cancellation.IsCancellationRequested));
        Assert.Equal(failing.Count, h.Host.Log.Messages(LogKind.Exception).Count());
        // A single failure is thrown as it is, and several come in one AggregateException in the
        // order they happened. With both children failing it holds two errors; with only the
        // parent failing its own exception arrives bare.
        Assert.Equal(failing, thrown is AggregateException all ? all.InnerExceptions : [thrown]);
        root.Dispose(); // a second call finds it disposed and reports nothing again
    }
}
