namespace Boomstage.Engine.Physics.Internal;

/// <summary>A Jitter2 shape that knows which of our colliders it stands for.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
