/*
 * Checks how a controller's life ends when its work fails: errors that are purely cancellation end
 * quietly, others are logged and rethrown. Each test puts a failing task in h.Script.Work, starts
 * a root from ControllerHost, runs the headless host, then reads the script's journal, the log or
 * the unhandled error count. A started life that is awaited gives its error to the awaiter, while
 * StartUnawaited hands it to the engine.
 */
using Boomstage.Engine.Logging;
using Game.Core.Controllers;

namespace Game.Tests.Core;

public sealed class ControllerErrorTests : IDisposable
{
    private readonly ControllerHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// An aggregate counts as cancellation when it holds no other kind of error, and the empty
    /// aggregate passes by the same rule.
    /// </summary>
    public static TheoryData<string, Exception> QuietEnds => new()
    {
        { "cancellation", new OperationCanceledException() },
        { "task cancellation", new TaskCanceledException() },
        { "aggregate of cancellations", new AggregateException(new OperationCanceledException(), new TaskCanceledException()) },
        { "empty aggregate", new AggregateException() },
    };

    [Theory]
    [MemberData(nameof(QuietEnds))]
    public void CancellationErrors_EndQuietly_SkippingTheAsynchronousDisposal(string kind, Exception error)
    {
        h.Script.Work = _ => Task.FromException(error);
        var life = h.Root().Start();
        h.Host.RunUntilComplete(life);

        Assert.True(life.IsCompletedSuccessfully, kind);
        // No "disposing" entry appears: failed work goes straight to the synchronous disposal,
        // even when the failure is only a cancellation.
        Assert.Equal(["work ParentController", "dispose ParentController"], h.Script.Journal);
        Assert.Equal(0, h.Host.Runtime.Log.ErrorCount);
    }

    /// <summary>
    /// One real error among cancellations is enough to make the whole aggregate loud.
    /// </summary>
    public static TheoryData<string, Exception> LoudEnds => new()
    {
        { "plain error", new InvalidOperationException("broken") },
        { "aggregate with one real error", new AggregateException(new OperationCanceledException(), new InvalidOperationException("broken")) },
    };

    [Theory]
    [MemberData(nameof(LoudEnds))]
    public void OtherErrors_AreLoggedAndRethrownWhole_AfterTheSynchronousDisposal(string kind, Exception error)
    {
        h.Script.Work = _ => Task.FromException(error);
        var life = h.Root().Start();

        var thrown = Assert.ThrowsAny<Exception>(() => h.Host.RunUntilComplete(life));

        // The same object comes out, so an aggregate is neither unwrapped nor wrapped again on its
        // way to the awaiter.
        Assert.Same(error, thrown);
        Assert.Equal(["work ParentController", "dispose ParentController"], h.Script.Journal);
        var lines = h.Host.Log.Entries.Where(e => e.Kind >= LogKind.Error).ToArray();
        // One failure writes two entries: a line naming the controller, then the exception itself,
        // whose text holds its type name.
        Assert.Equal(2, lines.Length);
        Assert.Equal("Error catched in controller ParentController", lines[0].Message);
        Assert.Contains(error.GetType().FullName!, lines[1].Message);
        Assert.False(string.IsNullOrEmpty(kind));
    }

    [Fact]
    public void AnError_IsLoggedByEveryControllerItPasses_ThenReachesTheRoot()
    {
        // The parent's work is the child's whole life, so the error the child rethrows becomes the
        // parent's own failure and is logged a second time, child first.
        h.Script.Work = c => c is ParentController ? c.StartChild<ChildController>() : Task.FromException(new InvalidOperationException("deep"));
        var life = h.Root().Start();

        Assert.Throws<InvalidOperationException>(() => h.Host.RunUntilComplete(life));
        Assert.Equal(
            ["Error catched in controller ChildController", "Error catched in controller ParentController"],
            h.Host.Log.Messages(LogKind.Error));
        Assert.Equal(2, h.Host.Log.Messages(LogKind.Exception).Count());
        Assert.Equal(["dispose ChildController", "dispose ParentController"], h.Script.Journal.Where(l => l.StartsWith("dispose ", StringComparison.Ordinal)));
    }

    public static TheoryData<string, Exception?, int> RootEnds => new()
    {
        { "normal end", null, 0 },
        { "cancellation", new OperationCanceledException(), 0 },
        { "plain error", new InvalidOperationException("level file missing"), 1 },
        { "aggregate with one real error", new AggregateException(new OperationCanceledException(), new IOException("gone")), 1 },
    };

    [Theory]
    [MemberData(nameof(RootEnds))]
    public void ARootNobodyAwaits_HandsItsErrorToTheEngine(string kind, Exception? error, int unhandled)
    {
        h.Script.Work = _ => error is null ? Task.CompletedTask : Task.FromException(error);

        h.Root().StartUnawaited();
        h.Host.Step(2);

        // ControllerHost turns ThrowOnUnhandledError off, which lets the test count the errors
        // after stepping.
        Assert.True(h.Host.Runtime.UnhandledErrorCount == unhandled, $"{kind}: {h.Host.Runtime.UnhandledErrorCount} unhandled errors");
        if (unhandled > 0) Assert.Same(error, h.Host.Runtime.FirstUnhandledError);
        Assert.Contains("dispose ParentController", h.Script.Journal);
    }
}
