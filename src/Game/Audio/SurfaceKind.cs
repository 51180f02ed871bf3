namespace Game.Audio;

/// <summary>What a body sounds like when it strikes something or breaks.</summary>
public enum SurfaceKind
{
    Wood,
    Stone,
    Metal,
    Glass,
    Flesh,
}
