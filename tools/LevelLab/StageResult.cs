namespace LevelLab;

/// <summary>One stage's line of the solve results: stage from 1, the shots that won it and the share of single grid shots that do.</summary>
public sealed record StageResult(int Stage, bool Winnable, int Shots, string? Kind, double WinShare);
