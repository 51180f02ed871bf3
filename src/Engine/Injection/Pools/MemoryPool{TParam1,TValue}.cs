namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pool spawned with one value; by default an <see cref="IPoolable{TParam1}"/> item receives it.</summary>
public class MemoryPool<TParam1, TValue> : MemoryPoolBase<TValue> where TValue : class
{
    public TValue Spawn(TParam1 param1)
    {
        var item = SpawnItem();
        Reinitialize(param1, item);
        return item;
    }

    protected virtual void Reinitialize(TParam1 param1, TValue item) => (item as IPoolable<TParam1>)?.OnSpawned(param1);
}
