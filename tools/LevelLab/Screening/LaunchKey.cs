using System.Numerics;
using Game.Replays;
using Game.Settings;
using Game.Weapons;

namespace LevelLab.Screening;

/// <summary>
/// What a shot actually launches once the game has turned its drag into the angle limits and the power cap: the
/// kind, the force and the aim direction, bit for bit. Two shots with the same key fly the same projectile from the
/// same stage, so one's outcome is the other's. A drag too short to launch anything is one key whatever its kind.
/// </summary>
public readonly record struct LaunchKey(string? Kind, bool Launched, int ForceX, int ForceY, int AimX, int AimY)
{
    /// <param name="powerMultiplier">The weapon's power per drag length.</param>
    public static LaunchKey Of(ShotRecord shot, Vector2 screen, float powerMultiplier, PlayerSettings player, PhysicsSettings physics)
    {
        var (start, end) = ReplayPilot.DragOf(shot, screen);
        // The same steps the weapon takes on a drag: the limit turns the drag, the force comes from the turned one.
        AimMath.TryLimit(start, ref end, player, out _, out _);
        var (force, power) = AimMath.ForceFor(start, end, screen, powerMultiplier, physics.MaxShootPower);
        if (!(power > physics.MinimumTrajectoryForShoot)) return new LaunchKey(null, false, 0, 0, 0, 0);
        var aim = AimMath.TargetPosition(start, end, Vector3.Zero);
        return new LaunchKey(shot.Kind, true, Bits(force.X), Bits(force.Y), Bits(aim.X), Bits(aim.Y));
    }

    /// <summary>For each shot, the index of the first shot with the same key (itself when it is the first).</summary>
    public static int[] FirstOfEach(IReadOnlyList<LaunchKey> keys)
    {
        var first = new Dictionary<LaunchKey, int>();
        var result = new int[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            if (!first.TryGetValue(keys[i], out var index)) first[keys[i]] = index = i;
            result[i] = index;
        }
        return result;
    }

    // Bits, not values: -0 and +0 compare equal but can aim differently.
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
