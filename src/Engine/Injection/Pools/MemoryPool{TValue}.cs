namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pool spawned without values; an <see cref="IPoolable"/> item is told on spawn.</summary>
public class MemoryPool<TValue> : MemoryPoolBase<TValue> where TValue : class
{
    public TValue Spawn()
    {
        var item = SpawnItem();
        Reinitialize(item);
        return item;
    }

    protected virtual void Reinitialize(TValue item) => (item as IPoolable)?.OnSpawned();
}
