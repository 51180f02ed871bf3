using Boomstage.Engine.Scenes;

namespace Game.Common;

/// <summary>Health that only goes down, with an event for every positive damage taken.</summary>
public class HealthHaving : Component
{
    private int maxHealth = 10;
    private int health = 10;

    public event EventHandler<DamageArgs> Damaged = delegate { };

    public int MaxHealth
    {
        get => maxHealth;
        set => maxHealth = value;
    }

    /// <summary>Starts at the value stored on the object; nothing refills it.</summary>
    public int Health
    {
        get => health;
        set => health = value;
    }

    public virtual void TakeDamage(DamageArgs damageArgs) => ApplyDamage(damageArgs);

    /// <summary>The plain health step: lower the health (not below zero) and tell the listeners, even at zero already.</summary>
    protected void ApplyDamage(DamageArgs damageArgs)
    {
        if (damageArgs.Damage < 1) return;
        health = Math.Max(0, health - damageArgs.Damage);
        Damaged(this, damageArgs);
    }
}
