using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Common;

namespace Game.Weapons;

/// <summary>A projectile that carries its own charge: an explode effect and a manual explodable it sets off itself.</summary>
public abstract class ExplodingProjectile : BaseProjectile
{
    public Explodable? Explodable { get; set; }

    public EffectSetup ExplodeEffect { get; set; } = new();

    /// <summary>Absent on a bare test stage, where nothing is shown.</summary>
    protected EffectsProvider? EffectsProvider { get; set; }

    /// <summary>Shows the explode effect where the projectile is and sets its charge off.</summary>
    protected void Blast()
    {
        EffectsProvider?.Spawn(ExplodeEffect, Transform.Position, Transform.Position);
        (Explodable ??= GetComponent<Explodable>())?.Explode();
    }

    public SceneObject GetSceneObject() => SceneObject;
}
