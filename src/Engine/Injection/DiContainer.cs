using Boomstage.Engine.Core;
using Boomstage.Engine.Injection.Bindings;
using Boomstage.Engine.Injection.Factories;
using Boomstage.Engine.Injection.Pools;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection;

/// <summary>
/// A dependency container: bindings of one context, falling back to its parent's. Binding the same
/// contract twice in one context is an error unless it is a rebind; interface contracts made by
/// <see cref="BindInterfacesTo{T}"/> may be shared, so hooks of many objects can be collected.
/// Main thread only.
/// </summary>
public sealed partial class DiContainer
{
    private readonly Dictionary<BindingKey, List<Binding>> lookup = new();
    private readonly List<Binding> bindings = new();
    private Binding? pendingCheck;
    private long nextOrder;
    private long nextStamp;

    /// <param name="scene">Where new scene objects of this container go and where hierarchy bindings look; the persistent scene by default, which also searches every loaded scene.</param>
    public DiContainer(EngineRuntime runtime, DiContainer? parent = null, Scene? scene = null)
    {
        Runtime = runtime;
        Parent = parent;
        Scene = scene ?? runtime.Scenes.PersistentScene;
    }

    public EngineRuntime Runtime { get; }

    public DiContainer? Parent { get; }

    public Scene Scene { get; }

    internal IReadOnlyList<Binding> LocalBindings => bindings;

    public BindingBuilder<T> Bind<T>() => new(this, Add([typeof(T)], typeof(T), stacks: false));

    public BindingBuilder<object> Bind(params Type[] contracts)
    {
        if (contracts.Length == 0) throw new ArgumentException("Bind needs at least one contract.", nameof(contracts));
        return new BindingBuilder<object>(this, Add(contracts, contracts[0], stacks: false));
    }

    /// <summary>Binds every interface of <typeparamref name="T"/> (hooks included) to one binding of it.</summary>
    public BindingBuilder<T> BindInterfacesTo<T>() => new(this, Add(typeof(T).GetInterfaces(), typeof(T), stacks: true));

    /// <summary>Binds <typeparamref name="T"/> and every interface of it to one binding.</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<T>() => new(this, Add([typeof(T), .. typeof(T).GetInterfaces()], typeof(T), stacks: true));

    public BindingBuilder<T> BindInstance<T>(T instance) => Bind<T>().FromInstance(instance);

    /// <summary>Drops this context's bindings of <typeparamref name="T"/> and starts a new one, as a level model is replaced at each level.</summary>
    public BindingBuilder<T> Rebind<T>(object? id = null)
    {
        Unbind<T>(id);
        var builder = Bind<T>();
        return id is null ? builder : builder.WithId(id);
    }

    /// <summary>Removes this context's bindings of the contract; returns whether there were any.</summary>
    public bool Unbind<T>(object? id = null)
    {
        CheckPending();
        if (!lookup.Remove(new BindingKey(typeof(T), id), out var removed)) return false;
        foreach (var b in removed)
            if (!b.Contracts.Any(c => lookup.TryGetValue(new BindingKey(c, b.Id), out var l) && l.Contains(b))) bindings.Remove(b);
        return removed.Count > 0;
    }

    /// <summary>Whether the contract is bound here or in a parent context.</summary>
    public bool HasBinding<T>(object? id = null) => HasBinding(typeof(T), id);

    public bool HasBinding(Type contract, object? id = null)
    {
        for (var c = this; c is not null; c = c.Parent)
            if (c.lookup.TryGetValue(new BindingKey(contract, id), out var list) && list.Count > 0) return true;
        return false;
    }

    /// <summary>A pool of <typeparamref name="TValue"/>, made and pre-warmed when the context starts.</summary>
    public MemoryPoolBuilder<TValue, TPool> BindMemoryPool<TValue, TPool>()
        where TValue : class
        where TPool : MemoryPoolBase<TValue> => new(this);

    public FactoryBuilder<TValue, TFactory> BindFactory<TValue, TFactory>()
        where TValue : class
        where TFactory : PlaceholderFactory<TValue> => new(this, SpawnAdapters.None<TValue>());

    public FactoryBuilder<TValue, TFactory> BindFactory<TParam, TValue, TFactory>()
        where TValue : class
        where TFactory : PlaceholderFactory<TParam, TValue> => new(this, SpawnAdapters.One<TParam, TValue>());

    public FactoryBuilder<TValue, TFactory> BindFactory<TParam1, TParam2, TValue, TFactory>()
        where TValue : class
        where TFactory : PlaceholderFactory<TParam1, TParam2, TValue> => new(this, SpawnAdapters.Two<TParam1, TParam2, TValue>());

    /// <summary>Runs a binding module against this container.</summary>
    public void Install(Installer installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        installer.InstallInto(this);
        CheckPending();
    }

    /// <summary>Builds a binding module through the container (it may take arguments) and runs it.</summary>
    public void Install<TInstaller>(params object?[] args) where TInstaller : Installer =>
        Install((TInstaller)Construct(typeof(TInstaller), args, null));

    internal long NextStamp() => nextStamp++;

    internal void Rekey(Binding binding, Action<Binding> change)
    {
        foreach (var contract in binding.Contracts)
            if (lookup.TryGetValue(new BindingKey(contract, binding.Id), out var list)) list.Remove(binding);
        change(binding);
        AddToLookup(binding);
        if (binding != pendingCheck) CheckDuplicates(binding);
    }

    /// <summary>
    /// A statement is checked for duplicates once it is complete (its id and condition are known):
    /// when the next statement starts, or before anything is resolved or started.
    /// </summary>
    internal void CheckPending()
    {
        if (pendingCheck is not { } binding) return;
        pendingCheck = null;
        try
        {
            CheckDuplicates(binding);
        }
        catch
        {
            foreach (var contract in binding.Contracts)
                if (lookup.TryGetValue(new BindingKey(contract, binding.Id), out var list)) list.Remove(binding);
            bindings.Remove(binding);
            throw;
        }
    }

    private Binding Add(Type[] contracts, Type concrete, bool stacks)
    {
        CheckPending();
        var binding = new Binding(this, contracts, concrete, stacks, nextOrder++);
        AddToLookup(binding);
        bindings.Add(binding);
        pendingCheck = binding;
        return binding;
    }

    private void AddToLookup(Binding binding)
    {
        foreach (var contract in binding.Contracts)
        {
            var key = new BindingKey(contract, binding.Id);
            if (!lookup.TryGetValue(key, out var list)) lookup[key] = list = new List<Binding>(1);
            list.Add(binding);
        }
    }

    private void CheckDuplicates(Binding binding)
    {
        foreach (var contract in binding.Contracts)
        {
            if (!lookup.TryGetValue(new BindingKey(contract, binding.Id), out var list)) continue;
            foreach (var existing in list)
            {
                if (existing == binding || existing.InjectedInto != binding.InjectedInto || existing.Stacks(contract) || binding.Stacks(contract)) continue;
                throw new InjectionException(
                    $"{TypeNames.Of(contract)}{IdText(binding.Id)} is already bound in this context ({existing.Describe()}); rebind it to replace it.");
            }
        }
    }

    private static string IdText(object? id) => id is null ? "" : $" with id {id}";
}
