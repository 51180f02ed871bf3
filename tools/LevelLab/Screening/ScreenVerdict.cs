namespace LevelLab.Screening;

/// <summary>How one shot ended its stage: won (every enemy down) or not, and how many enemies it took.</summary>
public readonly record struct ScreenVerdict(bool Won, int Kills);
