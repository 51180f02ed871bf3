/*
 * OnHit sets the charge off through Blast before Die ends the shot; without an injected effects
 * provider no effect is shown.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Core.MyCore.Effects;

namespace Game.Weapons;

/// <summary>Explodes at its first contact.</summary>
public sealed class RocketProjectile : ExplodingProjectile
{
    [Inject]
    public void Construct(EffectsProvider? effects = null) => EffectsProvider = effects;

    protected override void OnHit(Collision other)
    {
        Blast();
        Die();
    }
}
