namespace Boomstage.Engine.Physics.Ragdolls;

/// <summary>Turns a bone list into bodies, colliders and joints on the bones' own objects.</summary>
public static class RagdollBuilder
{
    /// <summary>
    /// Adds a rigid body, a collider and (below the root) a joint to its parent bone for every bone, in
    /// list order, and returns the bodies in the same order. Ragdolls usually start kinematic and follow
    /// their animation until they are let go.
    /// </summary>
    public static Rigidbody[] Build(IReadOnlyList<RagdollBone> bones, bool kinematic = true)
    {
        ArgumentNullException.ThrowIfNull(bones);
        for (var i = 0; i < bones.Count; i++)
        {
            var parent = bones[i].Parent;
            if (parent >= i || parent < -1)
                throw new ArgumentException($"Bone {i} ('{bones[i].Bone.SceneObject.Name}') must name an earlier bone as its parent, or -1.", nameof(bones));
        }

        var bodies = new Rigidbody[bones.Count];
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            var obj = bone.Bone.SceneObject;

            // The body comes first so the collider joins this bone, not the parent's body.
            var rb = obj.AddComponent<Rigidbody>();
            rb.Mass = bone.Mass;
            rb.IsKinematic = kinematic;
            AddCollider(bone);
            bodies[i] = rb;
            if (bone.Parent < 0) continue;

            Joint joint;
            if (bone.Joint == RagdollJointKind.Hinge)
            {
                var hinge = obj.AddComponent<HingeJoint>();
                hinge.MinAngle = bone.HingeMin;
                hinge.MaxAngle = bone.HingeMax;
                joint = hinge;
            }
            else
            {
                var ball = obj.AddComponent<BallSocketJoint>();
                ball.SwingLimit = bone.SwingLimit;
                ball.TwistMin = bone.TwistMin;
                ball.TwistMax = bone.TwistMax;
                joint = ball;
            }
            joint.Axis = bone.Axis;
            joint.ConnectedBody = bodies[bone.Parent];
        }
        return bodies;
    }

    private static void AddCollider(RagdollBone bone)
    {
        var obj = bone.Bone.SceneObject;
        switch (bone.Shape)
        {
            case RagdollShape.Box:
                var box = obj.AddComponent<BoxCollider>();
                box.Size = bone.Size;
                box.Center = bone.Center;
                break;
            case RagdollShape.Sphere:
                var sphere = obj.AddComponent<SphereCollider>();
                sphere.Radius = bone.Size.X;
                sphere.Center = bone.Center;
                break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = bone.Size.X;
                capsule.Height = bone.Size.Y;
                capsule.Direction = bone.Direction;
                capsule.Center = bone.Center;
                break;
        }
    }
}
