using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Game.Common;

/// <summary>A part (an armour piece) that can leave its owner as a free body with a push.</summary>
public sealed class Detachable : Component
{
    private const float PushStrength = 30f;
    private const float PushRadius = 10f;
    private const float PushLift = 8f;

    public Rigidbody? Rigidbody { get; set; }

    public void Detach(Transform newParent, Vector3 forcePoint)
    {
        Transform.SetParent(newParent, worldPositionStays: true);
        var body = Rigidbody ??= GetComponent<Rigidbody>();
        if (body is null) return;
        body.IsKinematic = false;
        body.AddExplosionForce(PushStrength, forcePoint, PushRadius, PushLift, ForceMode.Impulse);
    }
}
