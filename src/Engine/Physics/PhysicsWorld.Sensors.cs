using Boomstage.Engine.Physics.Internal;

namespace Boomstage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void CollectSensorContacts()
    {
    }

    private void ForgetSensorPairs(PhysicsBody pb)
    {
        _ = pb;
    }
}
