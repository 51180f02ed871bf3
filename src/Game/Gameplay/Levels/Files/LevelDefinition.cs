namespace Game.Gameplay.Levels.Files;

/// <summary>A level as read from its file: the stages in play order and the environment its backdrop shows (none: no backdrop).</summary>
public sealed record LevelDefinition(string Name, string File, IReadOnlyList<StageDefinition> Stages, EnvironmentType? Environment = null)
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
