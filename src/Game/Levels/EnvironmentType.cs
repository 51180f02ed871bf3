namespace Game.Levels;

/// <summary>The scenery a level is dressed in.</summary>
public enum EnvironmentType
{
    Grass = 0,
    City = 1,
    Beach = 2,
}
