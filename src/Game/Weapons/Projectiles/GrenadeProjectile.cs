using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Core.MyCore.Effects;
using Game.Common;

namespace Game.Weapons;

/// <summary>Bounces as a free body and explodes when it dies; a blast nearby sets it off early once it has landed.</summary>
public sealed class GrenadeProjectile : ExplodingProjectile, IDamageable
{
    [Inject]
    public void Construct(EffectsProvider? effects = null) => EffectsProvider = effects;

    protected override void OnHit(Collision other)
    {
    }

    protected override void OnDied() => Blast();

    public void TakeDamage(DamageArgs damageArgs)
    {
        if (IsHitted) Die();
    }
}
