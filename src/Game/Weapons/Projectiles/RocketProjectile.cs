using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Core.MyCore.Effects;
using Game.Common;

namespace Game.Weapons;

/// <summary>Explodes at its first contact.</summary>
public sealed class RocketProjectile : BaseProjectile
{
    private EffectsProvider? effectsProvider;

    public Explodable? Explodable { get; set; }

    public EffectSetup ExplodeEffect { get; set; } = new();

    [Inject]
    public void Construct(EffectsProvider? effects = null) => effectsProvider = effects;

    protected override void OnHit(Collision other)
    {
        if (ExplodeEffect.IsOn) effectsProvider?.SpawnEffect(ExplodeEffect.Type, Transform.Position, Vector3.UnitZ, ExplodeEffect.Size);
        (Explodable ??= GetComponent<Explodable>())?.Explode();
        Die();
    }
}
