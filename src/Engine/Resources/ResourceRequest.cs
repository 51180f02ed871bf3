namespace Boomstage.Engine.Resources;

/// <summary>An asynchronous resource load; completes on a later frame (step 4).</summary>
public sealed class ResourceRequest
{
    private Action<ResourceRequest>? completed;

    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    public string Path { get; }

    public Type Type { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded asset once done; empty when loading failed (see <see cref="Error"/>).</summary>
    public object? Asset { get; private set; }

    public Exception? Error { get; private set; }

    /// <summary>Listeners added after completion run at once.</summary>
    public event Action<ResourceRequest> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Finish(object? asset, Exception? error)
    {
        Asset = asset;
        Error = error;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
