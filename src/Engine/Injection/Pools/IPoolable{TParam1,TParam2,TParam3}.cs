namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pooled object taken from its pool with three values (a pooled factory's arguments and the pool itself, for instance).</summary>
public interface IPoolable<in TParam1, in TParam2, in TParam3> : IDespawnable
{
    void OnSpawned(TParam1 param1, TParam2 param2, TParam3 param3);
}
