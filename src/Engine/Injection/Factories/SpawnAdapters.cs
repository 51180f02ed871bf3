/*
 * Supplies the callbacks a pooled factory uses to pass its Create values to a spawned item.
 * FactoryBuilder receives the one matching the factory's parameter count and gives it to the pool,
 * so args holds the values in Create's order.
 */
using Boomstage.Engine.Injection.Pools;

namespace Boomstage.Engine.Injection.Factories;

/// <summary>Hands a pooled factory's arguments to the spawn hook its items implement, with the pool as last value when they ask for it.</summary>
internal static class SpawnAdapters
{
    public static Action<TValue, object?[], IMemoryPool> None<TValue>() => static (item, _, pool) =>
    {
        // The first matching case wins, so an item implementing both hooks gets only the one with
        // the pool; an item with neither is left alone.
        switch (item)
        {
            case IPoolable<IMemoryPool> p: p.OnSpawned(pool); break;
            case IPoolable p: p.OnSpawned(); break;
        }
    };

    public static Action<TValue, object?[], IMemoryPool> One<TParam, TValue>() => static (item, args, pool) =>
    {
        switch (item)
        {
            case IPoolable<TParam, IMemoryPool> p: p.OnSpawned((TParam)args[0]!, pool); break;
            case IPoolable<TParam> p: p.OnSpawned((TParam)args[0]!); break;
        }
    };

    public static Action<TValue, object?[], IMemoryPool> Two<TParam1, TParam2, TValue>() => static (item, args, pool) =>
    {
        switch (item)
        {
            case IPoolable<TParam1, TParam2, IMemoryPool> p: p.OnSpawned((TParam1)args[0]!, (TParam2)args[1]!, pool); break;
            case IPoolable<TParam1, TParam2> p: p.OnSpawned((TParam1)args[0]!, (TParam2)args[1]!); break;
        }
    };
}
