using Boomstage.Engine.Core;

namespace Boomstage.Engine.Injection.Contexts;

/// <summary>
/// A container with a lifetime. Built by its binding modules (once, in order); started by making its
/// eager instances, then calling <see cref="IInitializable.Initialize"/> in binding order and hooking
/// its ticks into the frame; torn down by unhooking the ticks and disposing in reverse creation order.
/// </summary>
public abstract class Context : IDisposable
{
    private readonly List<ITickable> tickables = new();
    private readonly List<ILateTickable> lateTickables = new();
    private readonly List<IFixedTickable> fixedTickables = new();
    private List<(IDisposable Instance, long Stamp)> disposables = new();

    private protected Context(DiContainer container)
    {
        Container = container;
    }

    public DiContainer Container { get; }

    public bool IsInstalled { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Runs the binding modules, in order. A context is installed once.</summary>
    public void Install(IEnumerable<Installer> installers)
    {
        if (IsInstalled) throw new InvalidOperationException($"{this} is already installed.");
        IsInstalled = true;
        foreach (var installer in installers) Container.Install(installer);
    }

    public void Start()
    {
        if (IsStarted) throw new InvalidOperationException($"{this} is already started.");
        IsInstalled = true;
        IsStarted = true;
        Container.CheckPending();

        foreach (var binding in Container.LocalBindings.ToArray())
            if (binding.Eager) binding.GetInstance(new InjectContext(Container, binding.Contracts.FirstOrDefault() ?? binding.Source.ConcreteType));

        var initializables = Container.ResolveLocalHooks<IInitializable>();
        disposables = Container.ResolveLocalHooks<IDisposable>();
        var loop = Container.Runtime.Loop;
        foreach (var (t, _) in Container.ResolveLocalHooks<ITickable>()) tickables.Add(t);
        foreach (var (t, _) in Container.ResolveLocalHooks<ILateTickable>()) lateTickables.Add(t);
        foreach (var (t, _) in Container.ResolveLocalHooks<IFixedTickable>()) fixedTickables.Add(t);

        foreach (var (initializable, _) in initializables)
        {
            try
            {
                initializable.Initialize();
            }
            catch (Exception e)
            {
                throw new InjectionException($"Error in {initializable.GetType().Name}.Initialize: {e.Message}", e);
            }
        }

        foreach (var t in tickables) loop.AddTickable(t);
        foreach (var t in lateTickables) loop.AddLateTickable(t);
        foreach (var t in fixedTickables) loop.AddFixedTickable(t);
    }

    /// <summary>Unhooks the ticks and disposes the context's disposables, newest first; an error is logged with the type's name and the rest still run.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        var loop = Container.Runtime.Loop;
        foreach (var t in tickables) loop.RemoveTickable(t);
        foreach (var t in lateTickables) loop.RemoveLateTickable(t);
        foreach (var t in fixedTickables) loop.RemoveFixedTickable(t);

        foreach (var (disposable, _) in disposables.OrderByDescending(d => d.Stamp))
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Container.Runtime.Log.Exception(new InjectionException($"Error in {disposable.GetType().Name}.Dispose: {e.Message}", e));
            }
        }
    }
}
