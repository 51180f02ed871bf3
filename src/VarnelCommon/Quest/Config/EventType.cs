namespace Quests;

/// <summary>The kind of game event a task listens to. The first three are the module's own; the rest come from play.</summary>
public enum EventType
{
    CompleteAchievement = 0,
    TestType = 1,
    TestType1 = 2,
    EnemyKilled = 3,
    LevelWon = 4,
    ShotFired = 5,
    BlockDestroyed = 6,
    AmmoUsed = 7,
}
