using Game.Settings;

namespace Game.Common;

/// <summary>Turns the energy of an impact into damage, and a hit's damage into what the hitter takes itself.</summary>
public static class ImpactDamage
{
    /// <summary>Energy of an impact: closing speed squared times the hitter's mass.</summary>
    public static float Energy(float closingSpeed, float mass) => closingSpeed * closingSpeed * mass;

    /// <summary>
    /// The energy placed on the settings' range (0 at its minimum, 1 at its maximum). An empty range
    /// is a step at its minimum, so settings that leave it empty never divide by zero.
    /// </summary>
    public static float Normalise(float energy, float forceMin, float forceMax)
    {
        var span = forceMax - forceMin;
        if (!(MathF.Abs(span) > 1e-6f)) return energy >= forceMin ? 1f : 0f;
        return (energy - forceMin) / span;
    }

    /// <summary>Damage before truncation: the curve over the normalised energy, spread over the damage range.</summary>
    public static float Raw(float energy, PhysicsSettings settings)
    {
        var x = Normalise(energy, settings.DamageForceMin, settings.DamageForceMax);
        var c = settings.DamageByForceCurve.Evaluate(x);
        return c * (settings.DamageMax - settings.DamageMin) + settings.DamageMin;
    }

    /// <summary>Whole damage for an impact, truncated toward zero.</summary>
    public static int FromEnergy(float energy, PhysicsSettings settings) => Truncate(Raw(energy, settings));

    /// <summary>The hitter's own share, rounded to the nearest whole number with halves to even.</summary>
    public static int SelfDamage(int damage, float multiplier) =>
        (int)MathF.Round(multiplier * damage, MidpointRounding.ToEven);

    /// <summary>Scales damage by a factor, halves to even.</summary>
    public static int Scale(int damage, float factor) => (int)MathF.Round(damage * factor, MidpointRounding.ToEven);

    private static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return (int)value;
    }
}
