/*
 * Names the environments that EnvironmentSettings ties to ranges of level indexes.
 */
namespace Game.Settings;

public enum EnvironmentType
{
    Grass = 0,
    City = 1,
    Beach = 2,
}
