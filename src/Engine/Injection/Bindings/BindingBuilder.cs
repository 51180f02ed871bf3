namespace Boomstage.Engine.Injection.Bindings;

/// <summary>Fluent set-up of one binding statement: <c>Container.Bind&lt;IFoo&gt;().To&lt;Foo&gt;().AsSingle().NonLazy()</c>.</summary>
public sealed class BindingBuilder<T> : SourceBinder<BindingBuilder<T>, T>
{
    private readonly DiContainer container;
    private readonly Binding binding;

    internal BindingBuilder(DiContainer container, Binding binding) : base(binding.Source)
    {
        this.container = container;
        this.binding = binding;
    }

    /// <summary>The concrete type built for the contracts.</summary>
    public BindingBuilder<TConcrete> To<TConcrete>() where TConcrete : T
    {
        foreach (var contract in binding.Contracts)
            if (!contract.IsAssignableFrom(typeof(TConcrete)))
                throw new InjectionException($"{TypeNames.Of(typeof(TConcrete))} cannot be bound as {TypeNames.Of(contract)}.");
        Source.ConcreteType = typeof(TConcrete);
        return new BindingBuilder<TConcrete>(container, binding);
    }

    /// <summary>An existing object, provided unchanged.</summary>
    public BindingBuilder<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        foreach (var contract in binding.Contracts)
            if (!contract.IsInstanceOfType(instance))
                throw new InjectionException($"{instance.GetType().Name} cannot be bound as {contract.Name}.");
        Source.Instance = instance;
        Source.ConcreteType = instance.GetType();
        binding.Lifetime = BindingLifetime.Single;
        return Set(SourceKind.Instance);
    }

    /// <summary>The first component of the type in the context's scene, inactive objects included.</summary>
    public BindingBuilder<T> FromComponentInHierarchy() => Set(SourceKind.ComponentInHierarchy);

    /// <summary>The settings asset (or other resource) at a resource path.</summary>
    public BindingBuilder<T> FromResource(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Source.Path = path;
        return Set(SourceKind.Resource);
    }

    /// <summary>One instance for this binding, made on first request.</summary>
    public BindingBuilder<T> AsSingle()
    {
        binding.Lifetime = BindingLifetime.Single;
        return this;
    }

    /// <summary>A new instance for every object that asks.</summary>
    public BindingBuilder<T> AsTransient()
    {
        binding.Lifetime = BindingLifetime.Transient;
        return this;
    }

    /// <summary>Made when the context starts, before any initialisation hook runs.</summary>
    public BindingBuilder<T> NonLazy()
    {
        binding.Eager = true;
        return this;
    }

    /// <summary>Only requests for this id see the binding.</summary>
    public BindingBuilder<T> WithId(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        container.Rekey(binding, b => b.Id = id);
        return this;
    }

    /// <summary>Only objects of this type (or types deriving from it) see the binding.</summary>
    public BindingBuilder<T> WhenInjectedInto<TTarget>() => WhenInjectedInto(typeof(TTarget));

    public BindingBuilder<T> WhenInjectedInto(Type target)
    {
        ArgumentNullException.ThrowIfNull(target);
        container.Rekey(binding, b => b.InjectedInto = target);
        return this;
    }
}
