/*
 * Picks a bone's collider; RagdollBuilder makes a capsule unless it is Box or Sphere.
 */
namespace Boomstage.Engine.Physics.Ragdolls;

public enum RagdollShape
{
    Box,
    Sphere,
    Capsule,
}
