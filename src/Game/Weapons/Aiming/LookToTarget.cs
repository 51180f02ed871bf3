using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Game.Weapons;

/// <summary>Keeps its object turned toward a target, by default only within the play plane.</summary>
public sealed class LookToTarget : Component
{
    public SceneObject? Target { get; set; }

    public bool OnlyZ { get; set; } = true;

    public float ZOffset { get; set; }

    protected override void Update()
    {
        if (Target is null) return;
        var target = Target.Transform.Position;
        var own = Transform.Position;
        var forward = OnlyZ ? target - new Vector3(own.X, own.Y, target.Z + ZOffset) : target - own;
        if (forward.LengthSquared() > 1e-12f) Transform.Rotation = Rotations.LookRotation(forward);
    }
}
