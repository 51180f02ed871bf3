/*
 * Stands between whatever deals damage and the object's health. TakeDamage hands the record to the
 * HealthHaving on the same object, reads the health that is left, and then plays either the
 * destruction or the damage effect. Without a HealthHaving the object cannot die and only shows
 * the damage effect.
 */
using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Core.MyCore.Effects;

namespace Game.Common;

/// <summary>Takes damage for its object: passes it to the object's health and shows damage and destruction.</summary>
public sealed class Damageable : Component, IDamageable
{
    private const double DeactivateDelay = 0.05;

    private EffectsProvider? effectsProvider;
    private SignalBus? signalBus;
    private HealthHaving? healthHaving;
    private bool isHaveHealth;

    public EffectSetup EffectOnDamage { get; set; } = new();

    public EffectSetup EffectOnDestroy { get; set; } = new();

    public int MinimumDamageForEffect { get; set; }

    public bool DestroyOnDead { get; set; }

    /// <summary>Announces its destruction as a <see cref="Game.Signals.BlockDestroyedSignal"/> (set on breakable blocks).</summary>
    public bool ReportsDestruction { get; set; }

    /// <summary>Health ran out; from then on damage is ignored.</summary>
    public bool IsDead { get; private set; }

    [Inject]
    public void Construct(EffectsProvider? effectsProvider = null, SignalBus? signalBus = null)
    {
        this.effectsProvider = effectsProvider;
        this.signalBus = signalBus;
    }

    public SceneObject GetSceneObject() => SceneObject;

    public void TakeDamage(DamageArgs damageArgs)
    {
        if (IsDead) return;
        FindHealth();
        var dead = false;
        if (isHaveHealth)
        {
            // When the health is an Explodable it may explode inside this call, so neighbours can
            // be damaged before the next line reads the health.
            healthHaving!.TakeDamage(damageArgs);
            dead = healthHaving.Health <= 0;
        }

        if (dead)
        {
            IsDead = true;
            if (DestroyOnDead) Runtime.After(DeactivateDelay, SceneObject, static o => o.SetActive(false));
            effectsProvider?.Spawn(EffectOnDestroy, Transform.Position, damageArgs.Point);
            if (ReportsDestruction) signalBus?.Fire(new Game.Signals.BlockDestroyedSignal());
            return;
        }

        // Strictly above the minimum: at 5, a hit of 5 shows nothing and a hit of 6 does. A
        // killing hit has already returned, so it shows only the destruction effect.
        if (damageArgs.Damage > MinimumDamageForEffect) effectsProvider?.Spawn(EffectOnDamage, Transform.Position, damageArgs.Point);
    }

    public void Disable() => SceneObject.SetActive(false);

    protected override void Start() => FindHealth();

    private void FindHealth()
    {
        // Only a successful search is remembered, so health added after Start is still found at
        // the next hit.
        if (isHaveHealth) return;
        healthHaving = GetComponent<HealthHaving>();
        isHaveHealth = healthHaving is not null;
    }
}
