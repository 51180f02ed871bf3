/*
 * Picks the joint RagdollBuilder adds between a bone and its parent; a root gets none.
 */
namespace Boomstage.Engine.Physics.Ragdolls;

public enum RagdollJointKind
{
    BallSocket,
    Hinge,
}
