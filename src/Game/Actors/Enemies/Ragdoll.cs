/*
 * Switches an enemy's bones from held still to falling freely. Prepare runs once to look up the
 * layers, tag the bones and scale their mass; on death SetActive moves the bones to the dead layer
 * and SetKinematic(false) releases them, in that order in EnemyView.
 */
using Game.Core.Physics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Game.Common;

namespace Game.Enemy;

/// <summary>An enemy's bone bodies: pinned and out of every contact while it lives, free on its death.</summary>
public sealed class Ragdoll : Component
{
    private int deadLayer = GameLayers.EnemyRagdoll;
    private int aliveLayer = GameLayers.GhostRagdoll;
    private bool prepared;

    public float MassMultiplier { get; set; } = 1f;

    public List<Rigidbody> RigidBodies { get; set; } = new();

    public List<Collider> Colliders { get; set; } = new();

    protected override void Start() => Prepare();

    /// <summary>All bones go to the layer of dead bodies, so they start touching the world.</summary>
    public void SetActive(bool value)
    {
        if (!value) return;
        // Death may come before Start, and the layer number must be looked up before it is used.
        Prepare();
        foreach (var bone in RigidBodies)
        {
            bone.SceneObject.Layer = deadLayer;
            foreach (var c in bone.SceneObject.GetComponents<Collider>()) c.SceneObject.Layer = deadLayer;
        }
    }

    public void SetKinematic(bool value)
    {
        foreach (var bone in RigidBodies) bone.IsKinematic = value;
    }

    public void DecreaseMass()
    {
        // Halves on every call, so 4 becomes 2, then 1; EnemyView calls it once, when the armour
        // goes.
        foreach (var bone in RigidBodies) bone.Mass *= 0.5f;
    }

    private void Prepare()
    {
        // Without this guard the multiplier would apply twice: mass 2 at 1.5 must end at 3, not
        // 4.5.
        if (prepared) return;
        prepared = true;
        if (Runtime.TryGetSystem<PhysicsWorld>() is { } world)
        {
            var dead = world.Layers.NameToLayer(GameLayers.EnemyRagdollName);
            var alive = world.Layers.NameToLayer(GameLayers.GhostRagdollName);
            // A negative index means the world has no such layer name, and the GameLayers constant
            // stays.
            if (dead >= 0) deadLayer = dead;
            if (alive >= 0) aliveLayer = alive;
        }
        foreach (var bone in RigidBodies)
        {
            SceneObject.Layer = aliveLayer;
            bone.SceneObject.Tag = GameTags.Ragdoll;
            bone.Mass *= MassMultiplier;
        }
    }
}
