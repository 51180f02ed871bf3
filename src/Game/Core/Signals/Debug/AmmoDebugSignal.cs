using Game.Debugging;

namespace Game.Signals.Debug;

/// <summary>The debug console picked the ammunition in use.</summary>
public sealed class AmmoDebugSignal
{
    public AmmoDebugSignal(AmmosDebug ammo)
    {
        Ammo = ammo;
    }

    public AmmosDebug Ammo { get; }
}
