/*
 * Builds the blocky skeleton that both enemies and the player use, then describes its ragdoll.
 * Build makes a tree of empty bone objects, hangs the visible shapes on them and returns the bones
 * as a Figure. Ragdoll takes that Figure and turns seven bones into jointed physics bodies. The
 * path constants and rest positions are shared with Motions, so names, nesting and offsets here
 * must stay in step with the clips.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics.Ragdolls;
using Boomstage.Engine.Rendering;
using Boomstage.Engine.Scenes;
using Game.Common;
using Game.Gameplay.Templates;

namespace Game.Actors.Templates;

/// <summary>
/// A blocky jointed character standing on its origin. Its shoulders run along its own z axis and its face is
/// painted on both sides of the head, so turned a quarter toward either side it faces the camera.
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// These paths spell out the names and nesting that Build creates. A clip finds its bone by
    /// path, so renaming or moving a bone means changing its constant too.
    /// </summary>
    public const string RigPath = "Rig";
    public const string PelvisPath = "Rig/Pelvis";
    public const string ChestPath = "Rig/Pelvis/Chest";
    public const string HeadPath = "Rig/Pelvis/Chest/Head";
    public const string ArmLPath = "Rig/Pelvis/Chest/ArmL";
    public const string ArmRPath = "Rig/Pelvis/Chest/ArmR";
    public const string LegLPath = "Rig/Pelvis/LegL";
    public const string LegRPath = "Rig/Pelvis/LegR";

    /// <summary>
    /// Position keys in Motions are full local positions, not offsets, so clips start from these
    /// same values; a different number in Build would make the bone jump when a clip plays.
    /// </summary>
    public static readonly Vector3 PelvisRest = new(0f, 0.95f, 0f);
    public static readonly Vector3 ChestRest = new(0f, 0.12f, 0f);

    public static Figure Build(LookKit kit, Transform parent, Material cloth, int boneLayer)
    {
        var rig = new SceneObject("Rig", parent);
        // Each bone's offset counts from its parent joint, so heights add up: pelvis 0.95, chest
        // 1.07, head 1.69.
        var pelvis = Bone("Pelvis", rig.Transform, PelvisRest, boneLayer);
        kit.Shape("Hips", pelvis.Transform, PrimitiveType.Cube, cloth, Vector3.Zero, new Vector3(0.3f, 0.25f, 0.46f));
        var chest = Bone("Chest", pelvis.Transform, ChestRest, boneLayer);
        kit.Shape("Torso", chest.Transform, PrimitiveType.Cube, cloth, new Vector3(0f, 0.3f, 0f), new Vector3(0.32f, 0.56f, 0.52f));
        var head = Bone("Head", chest.Transform, new Vector3(0f, 0.62f, 0f), boneLayer);
        kit.Shape("Skull", head.Transform, PrimitiveType.Sphere, kit.Skin, new Vector3(0f, 0.22f, 0f), new Vector3(0.44f));
        var face = kit.Face();
        // The skull has a radius of 0.22, so a quad at 0.221 lies just outside it instead of being
        // buried.
        var faceLeft = kit.Shape("FaceL", head.Transform, PrimitiveType.Quad, face, new Vector3(-0.221f, 0.24f, 0f), new Vector3(0.34f), Rotations.Euler(0f, 90f, 0f));
        // Both quads share one face material, so a change to that material shows on either side of
        // the head.
        kit.Shape("FaceR", head.Transform, PrimitiveType.Quad, face, new Vector3(0.221f, 0.24f, 0f), new Vector3(0.34f), Rotations.Euler(0f, -90f, 0f));
        var armL = Bone("ArmL", chest.Transform, new Vector3(0f, 0.52f, -0.34f), boneLayer);
        kit.Shape("Sleeve", armL.Transform, PrimitiveType.Capsule, cloth, new Vector3(0f, -0.27f, 0f), new Vector3(0.16f, 0.3f, 0.16f));
        kit.Shape("Hand", armL.Transform, PrimitiveType.Sphere, kit.Skin, new Vector3(0f, -0.58f, 0f), new Vector3(0.15f));
        var armR = Bone("ArmR", chest.Transform, new Vector3(0f, 0.52f, 0.34f), boneLayer);
        kit.Shape("Sleeve", armR.Transform, PrimitiveType.Capsule, cloth, new Vector3(0f, -0.27f, 0f), new Vector3(0.16f, 0.3f, 0.16f));
        kit.Shape("Hand", armR.Transform, PrimitiveType.Sphere, kit.Skin, new Vector3(0f, -0.58f, 0f), new Vector3(0.15f));
        // The hip joint is at 0.95 - 0.06 = 0.89 and the leg's centre 0.43 lower at 0.46. With a
        // half length of 0.45 the foot ends about 0.01 above the origin.
        var legL = Bone("LegL", pelvis.Transform, new Vector3(0f, -0.06f, -0.13f), boneLayer);
        kit.Shape("Trouser", legL.Transform, PrimitiveType.Capsule, kit.Boots, new Vector3(0f, -0.43f, 0f), new Vector3(0.2f, 0.45f, 0.2f));
        var legR = Bone("LegR", pelvis.Transform, new Vector3(0f, -0.06f, 0.13f), boneLayer);
        kit.Shape("Trouser", legR.Transform, PrimitiveType.Capsule, kit.Boots, new Vector3(0f, -0.43f, 0f), new Vector3(0.2f, 0.45f, 0.2f));
        // The Figure keeps the renderer of FaceL alone; FaceR is reached through the shared
        // material.
        return new Figure(rig, pelvis, chest, head, armL, armR, legL, legR, face, faceLeft.GetComponent<MeshRenderer>()!);
    }

    /// <summary>Bodies, colliders and joints for the bones, pinned until the character dies.</summary>
    public static List<Boomstage.Engine.Physics.Rigidbody> Ragdoll(Figure f)
    {
        // Parent is an index into this very list: 0 is the pelvis and 1 the chest. Inserting or
        // reordering entries would join limbs to the wrong bone, so add new ones at the end. Sizes
        // follow the visible shapes: boxes use full extents, the head a radius of 0.22 for its
        // 0.44 skull, and limbs a radius and full length, such as 0.08 and 0.6 for a sleeve.
        var bones = new List<RagdollBone>
        {
            new() { Bone = f.Pelvis.Transform, Shape = RagdollShape.Box, Size = new Vector3(0.3f, 0.25f, 0.46f), Mass = 1.2f },
            new() { Bone = f.Chest.Transform, Parent = 0, Shape = RagdollShape.Box, Size = new Vector3(0.32f, 0.56f, 0.52f), Center = new Vector3(0f, 0.3f, 0f), Mass = 1.5f, SwingLimit = 30f },
            new() { Bone = f.Head.Transform, Parent = 1, Shape = RagdollShape.Sphere, Size = new Vector3(0.22f, 0f, 0f), Center = new Vector3(0f, 0.22f, 0f), Mass = 0.6f, SwingLimit = 35f },
            new() { Bone = f.ArmL.Transform, Parent = 1, Size = new Vector3(0.08f, 0.6f, 0f), Center = new Vector3(0f, -0.27f, 0f), Mass = 0.4f, SwingLimit = 80f },
            new() { Bone = f.ArmR.Transform, Parent = 1, Size = new Vector3(0.08f, 0.6f, 0f), Center = new Vector3(0f, -0.27f, 0f), Mass = 0.4f, SwingLimit = 80f },
            new() { Bone = f.LegL.Transform, Parent = 0, Size = new Vector3(0.1f, 0.9f, 0f), Center = new Vector3(0f, -0.43f, 0f), Mass = 0.8f, SwingLimit = 50f },
            new() { Bone = f.LegR.Transform, Parent = 0, Size = new Vector3(0.1f, 0.9f, 0f), Center = new Vector3(0f, -0.43f, 0f), Mass = 0.8f, SwingLimit = 50f },
        };
        return RagdollBuilder.Build(bones).ToList();
    }

    /// <summary>
    /// A bone is a bare joint without a mesh, so it can turn without its shapes' sizes affecting
    /// the bones below it.
    /// </summary>
    private static SceneObject Bone(string name, Transform parent, Vector3 position, int layer)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = position;
        return o;
    }
}
