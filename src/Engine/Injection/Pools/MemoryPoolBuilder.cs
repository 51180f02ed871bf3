using Boomstage.Engine.Injection.Bindings;

namespace Boomstage.Engine.Injection.Pools;

/// <summary>Set-up of a pool binding: where items come from (the source verbs), the initial size and an id. The pool is made when its context starts.</summary>
public sealed class MemoryPoolBuilder<TValue, TPool> : SourceBinder<MemoryPoolBuilder<TValue, TPool>, TValue>
    where TValue : class
    where TPool : MemoryPoolBase<TValue>
{
    private readonly BindingBuilder<TPool> poolBinding;
    private int initialSize;

    internal MemoryPoolBuilder(DiContainer container) : base(new InstanceSource(typeof(TValue)) { StartInactive = true })
    {
        poolBinding = container.Bind<TPool>().AsSingle().NonLazy().FromMethod(Make);
    }

    public MemoryPoolBuilder<TValue, TPool> WithInitialSize(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        initialSize = size;
        return this;
    }

    public MemoryPoolBuilder<TValue, TPool> WithId(object id)
    {
        poolBinding.WithId(id);
        return this;
    }

    private TPool Make(InjectContext context)
    {
        var container = context.Container;
        var pool = container.Instantiate<TPool>();
        var itemContext = new InjectContext(container, typeof(TValue), objectType: typeof(TPool));
        pool.Setup(() => (TValue)Source.Create(container, itemContext), initialSize);
        return pool;
    }
}
