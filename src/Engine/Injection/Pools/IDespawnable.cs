namespace Boomstage.Engine.Injection.Pools;

/// <summary>Told when it goes back into its pool.</summary>
public interface IDespawnable
{
    void OnDespawned();
}
