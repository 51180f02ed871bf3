namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pooled object told when it is taken from its pool.</summary>
public interface IPoolable : IDespawnable
{
    void OnSpawned();
}
