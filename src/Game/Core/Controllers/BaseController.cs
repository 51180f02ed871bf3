using System.Runtime.ExceptionServices;

namespace Game.Core.Controllers;

/// <summary>
/// A node of the flow tree. Its work is one task; when the work ends the subtree is disposed,
/// asynchronously first when the work ended normally, then synchronously. Its token is linked to
/// its parent's, so disposing a controller cancels everything below it. Main thread only.
/// </summary>
public abstract class BaseController : IAsyncDisposable
{
    protected readonly CancellationTokenSource CancellationSource;
    private readonly BaseController? parent;
    private readonly List<BaseController> children;
    private readonly ControllerFactory factory;
    private bool disposed;
    private bool disposing;
    private bool inDispose;

    protected BaseController(BaseController? parent, ControllerFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        children = new List<BaseController>();
        this.parent = parent;
        this.factory = factory;
        CancellationSource = CancellationTokenSource.CreateLinkedTokenSource(parent?.Cancellation ?? CancellationRoot.Token);
        if (parent is null) factory.SetAsRoot(this);
    }

    public BaseController? Parent => parent;

    public CancellationToken Cancellation => CancellationSource.Token;

    /// <summary>Runs the whole life: work, asynchronous then synchronous disposal. Ends normally after a cancellation; faults with any other error, logged here first.</summary>
    public async Task Start()
    {
        try
        {
            await DoWorkAsync();
            await DisposeAsync();
        }
        catch (OperationCanceledException)
        {
        }
        catch (AggregateException e) when (e.InnerExceptions.All(static i => i is OperationCanceledException))
        {
        }
        catch (Exception e)
        {
            LogError(e);
            throw;
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>
    /// Starts a root controller whose life nobody awaits (a scene container's initialisation hook): an error
    /// that ends it is reported as an unhandled error of the main thread, so it cannot pass unnoticed.
    /// </summary>
    protected void StartAsRoot() => _ = RunAsRoot();

    public void AddChild(BaseController child)
    {
        ArgumentNullException.ThrowIfNull(child);
        children.Add(child);
    }

    public override string ToString() => GetType().Name;

    /// <summary>Asynchronous clean-up of the subtree: every child's starts at once, then this one's own. Cancels nothing.</summary>
    public virtual async Task DisposeAsync()
    {
        if (disposed || disposing || CancellationSource.IsCancellationRequested) return;
        disposing = true;
        factory.SetAsDisposing(this);

        var pending = new Task[children.Count];
        for (var i = 0; i < pending.Length; i++) pending[i] = children[i].DisposeAsync();
        await Task.WhenAll(pending);

        if (disposed) return;
        await OnDisposingAsync(CancellationRoot.Token);
    }

    /// <summary>
    /// Synchronous clean-up of the subtree, children first; fires this controller's token last. A failing
    /// clean-up does not stop the others: every child is disposed, this one's own hook runs and its token
    /// fires, each error is logged where it happened, and then the error (or all of them together) is thrown.
    /// </summary>
    public virtual void Dispose()
    {
        // Cancelling may run a continuation inline that disposes again; that inner call must not repeat the hooks.
        if (disposed || inDispose) return;
        inDispose = true;
        List<Exception>? errors = null;
        try
        {
            for (var i = 0; i < children.Count; i++)
            {
                try
                {
                    children[i].Dispose();
                }
                catch (Exception e)
                {
                    // Already logged by the child it came from.
                    (errors ??= new List<Exception>()).Add(e);
                }
            }
            Guard(OnDispose, ref errors);
            factory.Remove(this);
            Guard(CancellationSource.Cancel, ref errors);
            disposed = true;
        }
        finally
        {
            inDispose = false;
        }

        if (errors is null) return;
        if (errors.Count == 1) ExceptionDispatchInfo.Throw(errors[0]);
        throw new AggregateException(errors).Flatten();
    }

    protected abstract Task DoWorkAsync();

    /// <summary>Leave animations and the like; the root token is passed, so this controller's own cancellation does not cut it short.</summary>
    protected virtual Task OnDisposingAsync(CancellationToken cancellation) => Task.CompletedTask;

    protected virtual void OnDispose()
    {
    }

    /// <summary>Creates, attaches and starts a child; returns its whole-life task.</summary>
    protected Task Start<T>(params object?[] args) where T : BaseController => factory.Create<T>(this, args);

    private async Task RunAsRoot()
    {
        try
        {
            await Start();
        }
        catch (Exception e)
        {
            factory.ReportUnhandled(e);
        }
    }

    private void Guard(Action cleanUp, ref List<Exception>? errors)
    {
        try
        {
            cleanUp();
        }
        catch (Exception e)
        {
            LogError(e);
            (errors ??= new List<Exception>()).Add(e);
        }
    }

    private void LogError(Exception e)
    {
        factory.Log.Error(string.Format("Error catched in controller {0}", ToString()));
        factory.Log.Exception(e);
    }
}
