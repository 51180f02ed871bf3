using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Game.Weapons;

/// <summary>Makes projectiles from their templates, injected, placed and parented beside the shooter.</summary>
public sealed class ProjectileFactory
{
    private readonly DiContainer container;

    public ProjectileFactory(DiContainer container)
    {
        this.container = container;
    }

    /// <summary>A new projectile at <paramref name="position"/>, turned by <paramref name="rotation"/>, made a child of <paramref name="parent"/>'s parent.</summary>
    public IProjectile Create(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform parent)
    {
        var root = template.Build();
        container.InjectSceneObject(root);
        var holder = parent.Parent;
        var runtime = parent.SceneObject.Runtime ?? throw new InvalidOperationException($"'{parent.SceneObject.Name}' is not in a live scene.");
        // Posed in the holder's space before it wakes, so its body starts where it is shot.
        root.Transform.LocalPosition = holder is null ? position : holder.InverseTransformPoint(position);
        root.Transform.LocalRotation = holder is null ? rotation : Quaternion.Inverse(holder.Rotation) * rotation;
        runtime.Place(root, holder, parent.SceneObject.Scene);
        return root.GetComponent<IProjectile>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no projectile on its root.");
    }
}
