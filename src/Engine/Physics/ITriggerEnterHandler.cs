namespace Boomstage.Engine.Physics;

/// <summary>A component told when a trigger collider starts to overlap another collider (either side may be the trigger).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
