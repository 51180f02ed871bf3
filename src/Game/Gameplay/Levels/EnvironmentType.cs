namespace Game.Gameplay.Levels;

/// <summary>The look of a run of levels; the numbers are saved in analytics, so they never change.</summary>
public enum EnvironmentType
{
    Grass = 0,
    City = 1,
    Beach = 2,
}
