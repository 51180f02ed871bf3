namespace Game.Debugging;

/// <summary>Ammunition the debug console can pick; member names match ammunition ids.</summary>
public enum AmmosDebug
{
    Default = 0,
    Grenade = 1,
    FatMan = 2,
    Explosives = 3,
    Dynamite = 4,
    Cluster = 5,
    Cannon = 6,
    BananaBomb = 7,
    QuadLauncher = 8,
}
