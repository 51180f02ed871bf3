namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pool spawned with two values; by default an <see cref="IPoolable{TParam1, TParam2}"/> item receives them.</summary>
public class MemoryPool<TParam1, TParam2, TValue> : MemoryPoolBase<TValue> where TValue : class
{
    public TValue Spawn(TParam1 param1, TParam2 param2)
    {
        var item = SpawnItem();
        Reinitialize(param1, param2, item);
        return item;
    }

    protected virtual void Reinitialize(TParam1 param1, TParam2 param2, TValue item) =>
        (item as IPoolable<TParam1, TParam2>)?.OnSpawned(param1, param2);
}
