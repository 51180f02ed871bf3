namespace LevelLab;

/// <summary>One stage's picture: which level and stage (from 1) of how many, and the PNG it is in.</summary>
public sealed record StagePicture(string Level, int Stage, int StageCount, string Path)
{
    public string Label => $"{Level}  stage {Stage}/{StageCount}";
}
