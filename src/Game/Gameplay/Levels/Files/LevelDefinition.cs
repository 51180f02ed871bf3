namespace Game.Gameplay.Levels.Files;

/// <summary>A level as read from its file: the stages in play order.</summary>
public sealed record LevelDefinition(string Name, string File, IReadOnlyList<StageDefinition> Stages)
{
    public int EnemiesCount
    {
        get
        {
            var count = 0;
            foreach (var stage in Stages) count += stage.Enemies.Count;
            return count;
        }
    }
}
