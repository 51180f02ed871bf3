namespace Boomstage.Engine.Injection.Pools;

/// <summary>The pool behind a pooled factory: a factory's arguments are handed to the item's spawn hook.</summary>
internal sealed class FactoryPool<TValue> : MemoryPoolBase<TValue> where TValue : class
{
    private readonly Action<TValue, object?[], IMemoryPool> onSpawned;

    public FactoryPool(Action<TValue, object?[], IMemoryPool> onSpawned)
    {
        this.onSpawned = onSpawned;
    }

    public TValue Spawn(object?[] args)
    {
        var item = SpawnItem();
        onSpawned(item, args, this);
        return item;
    }
}
