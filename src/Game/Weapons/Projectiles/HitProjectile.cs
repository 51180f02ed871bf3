using Boomstage.Engine.Physics;
using Game.Common;

namespace Game.Weapons;

/// <summary>A plain ball dealing a fixed damage to whatever it strikes.</summary>
public sealed class HitProjectile : BaseProjectile
{
    public int HitDamage { get; set; }

    public Hittable? Hittable { get; set; }

    protected override void OnEnable() => (Hittable ??= GetComponent<Hittable>())?.OverrideDamage(HitDamage);

    protected override void OnHit(Collision other)
    {
    }
}
