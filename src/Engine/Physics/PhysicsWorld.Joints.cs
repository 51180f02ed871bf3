using Boomstage.Engine.Physics.Internal;

namespace Boomstage.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void CreatePendingJoints()
    {
    }

    private void RefreshJoints()
    {
    }

    internal bool AreJointed(PhysicsBody a, PhysicsBody b) => false;
}
