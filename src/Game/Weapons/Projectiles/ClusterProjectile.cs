using System.Numerics;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Core.MyCore.Effects;
using Game.Common;

namespace Game.Weapons;

/// <summary>
/// Bursts when it dies and scatters its bomblets, each of which explodes when it stops; the shot ends when
/// the last bomblet has exploded (at once when there are none).
/// </summary>
public class ClusterProjectile : ExplodingProjectile, IDamageable
{
    private const float ForceScale = 10f;

    public float SideMaximum { get; set; } = 1f;

    public float UpMaximum { get; set; } = 1f;

    public float UpMinimum { get; set; }

    public float Angular { get; set; } = 5f;

    public Vector3 Offset { get; set; }

    /// <summary>The burst itself deals the projectile's explosion too.</summary>
    public bool MakeDamageAtExplode { get; set; }

    /// <summary>Children of the projectile, hidden until the burst.</summary>
    public ClusterFragment[] Fragments { get; set; } = [];

    public int FragmentsAlive { get; private set; }

    [Inject]
    public void Construct(EffectsProvider? effects = null) => EffectsProvider = effects;

    protected override void OnHit(Collision other)
    {
    }

    public override void Die()
    {
        if (IsDie) return;
        IsDie = true;
        ShrinkThenDispose();
        EffectsProvider?.Spawn(ExplodeEffect, Transform.Position, Transform.Position);
        if (MakeDamageAtExplode) (Explodable ??= GetComponent<Explodable>())?.Explode();
        ActivateFragments();
        OnDied();
    }

    public void TakeDamage(DamageArgs damageArgs)
    {
        if (IsHitted) Die();
    }

    protected void ActivateFragments()
    {
        FragmentsAlive = Fragments.Length;
        if (FragmentsAlive == 0)
        {
            SetStopped();
            return;
        }
        var random = Runtime.Random;
        foreach (var fragment in Fragments)
        {
            var side = random.Range(-SideMaximum, SideMaximum);
            var up = random.Range(UpMinimum, UpMaximum);
            fragment.Activate((new Vector3(side, up, 0f) + Offset) * ForceScale, Angular);
            fragment.Hitted += OnFragmentHitted;
        }
    }

    private void OnFragmentHitted(ClusterFragment fragment)
    {
        fragment.Hitted -= OnFragmentHitted;
        FragmentsAlive--;
        if (FragmentsAlive <= 0) SetStopped();
    }
}
