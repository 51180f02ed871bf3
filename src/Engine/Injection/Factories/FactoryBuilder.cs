using Boomstage.Engine.Injection.Bindings;
using Boomstage.Engine.Injection.Pools;

namespace Boomstage.Engine.Injection.Factories;

/// <summary>
/// Set-up of a factory binding: where its products come from (the source verbs), an id, and
/// whether they come from a pre-warmed pool. The factory itself is one instance per binding.
/// </summary>
public sealed class FactoryBuilder<TValue, TFactory> : SourceBinder<FactoryBuilder<TValue, TFactory>, TValue>
    where TValue : class
    where TFactory : PlaceholderFactoryBase<TValue>
{
    private readonly BindingBuilder<TFactory> factoryBinding;
    private readonly Action<TValue, object?[], IMemoryPool> spawnAdapter;
    private int? poolSize;

    internal FactoryBuilder(DiContainer container, Action<TValue, object?[], IMemoryPool> spawnAdapter)
        : base(new InstanceSource(typeof(TValue)))
    {
        this.spawnAdapter = spawnAdapter;
        factoryBinding = container.Bind<TFactory>().AsSingle().FromMethod(Make);
    }

    public FactoryBuilder<TValue, TFactory> WithId(object id)
    {
        factoryBinding.WithId(id);
        return this;
    }

    /// <summary>Products come from a pool made when the context starts, with this many ready; the factory's values go to their spawn hook.</summary>
    public FactoryBuilder<TValue, TFactory> AsPooled(int initialSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(initialSize);
        poolSize = initialSize;
        Source.StartInactive = true;
        factoryBinding.NonLazy();
        return this;
    }

    private TFactory Make(InjectContext context)
    {
        var container = context.Container;
        var factory = container.Instantiate<TFactory>();
        var itemContext = new InjectContext(container, typeof(TValue), objectType: typeof(TFactory));
        if (poolSize is { } size)
        {
            var pool = new FactoryPool<TValue>(spawnAdapter);
            pool.Setup(() => (TValue)Source.Create(container, itemContext), size);
            factory.Connect(pool.Spawn);
        }
        else
        {
            factory.Connect(args => (TValue)Source.Create(container, itemContext, args));
        }
        return factory;
    }
}
