namespace Boomstage.Engine.Physics;

/// <summary>
/// A component that wants to know when one of its colliders (or its body's colliders) begins touching
/// another. Called after the physics step, on the main thread.
/// </summary>
public interface ICollisionEnterHandler
{
    /// <summary>The collision is reused after the call returns: copy what you keep.</summary>
    void OnCollisionEnter(Collision collision);
}
