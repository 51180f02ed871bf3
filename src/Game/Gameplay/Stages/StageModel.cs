namespace Game.Gameplay.Stages;

/// <summary>The enemies of one stage and how many of them are still alive.</summary>
public sealed class StageModel
{
    private int aliveEnemies;

    public StageModel(int index, int enemiesCount)
    {
        Index = index;
        EnemiesCount = enemiesCount;
        aliveEnemies = enemiesCount;
    }

    public int EnemiesCount { get; }

    public int Index { get; }

    public int AliveEnemies => aliveEnemies;

    public void EnemyDied() => aliveEnemies--;
}
