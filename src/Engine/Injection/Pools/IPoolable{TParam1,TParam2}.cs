namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pooled object taken from its pool with two values.</summary>
public interface IPoolable<in TParam1, in TParam2> : IDespawnable
{
    void OnSpawned(TParam1 param1, TParam2 param2);
}
