namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pooled object taken from its pool with one value.</summary>
public interface IPoolable<in TParam1> : IDespawnable
{
    void OnSpawned(TParam1 param1);
}
