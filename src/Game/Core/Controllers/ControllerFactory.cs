using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;

namespace Game.Core.Controllers;

/// <summary>Builds controllers of one scene with that scene's container, attaches them to their parent and starts them.</summary>
public sealed class ControllerFactory
{
    private readonly DiContainer container;

    public ControllerFactory(DiContainer container)
    {
        this.container = container;
    }

    internal Log Log => container.Runtime.Log;

    /// <summary>Hands an error that ended a root controller to the engine, as one that escaped the main thread.</summary>
    internal void ReportUnhandled(Exception e) => container.Runtime.ReportUnhandled(e);

    /// <summary>
    /// Builds a <typeparamref name="T"/> whose constructor takes <paramref name="parent"/> (as a
    /// <see cref="BaseController"/>) and the non-empty <paramref name="objects"/> before anything is
    /// resolved, adds it to the parent's children and returns its whole-life task.
    /// </summary>
    public Task Create<T>(BaseController parent, params object?[] objects) where T : BaseController
    {
        ArgumentNullException.ThrowIfNull(parent);
        var arguments = new List<object?>(objects.Length + 1) { new TypedArgument(typeof(BaseController), parent) };
        foreach (var o in objects)
            if (o is not null) arguments.Add(o);

        var instance = container.Instantiate<T>(arguments.ToArray());
        parent.AddChild(instance);
        // Only the newest controller of a type stays bound: one binding per type, and older ones are not kept alive by it.
        container.Rebind<T>().FromInstance(instance);
        return instance.Start();
    }

    public void SetAsRoot(BaseController controller)
    {
    }

    public void SetAsDisposing(BaseController controller)
    {
    }

    public void Remove(BaseController controller)
    {
    }
}
