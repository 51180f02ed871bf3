namespace LevelLab;

/// <summary>The part of one kind's grid shots whose single shot wins a stage.</summary>
public sealed record KindShare(string Kind, double Share);
