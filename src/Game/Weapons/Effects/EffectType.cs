namespace Core.MyCore.Effects;

/// <summary>The kinds of pooled visual effect.</summary>
public enum EffectType
{
    DeathSmoke = 0,
    Dust = 1,
    Explosion = 2,
    Shoot = 3,
    DustSmall = 4,
    Wood = 5,
    ExplosionSmall = 6,
    Metal = 7,
    Stone = 8,
    Glass = 9,
}
