namespace Game.Replays;

/// <summary>How a stage ended: won or not, enemies killed on it, and the physics world's pose hash at its end.</summary>
public sealed record StageOutcome(int Stage, bool Won, int Kills, ulong Hash)
{
    public override string ToString() => $"stage {Stage + 1}: {(Won ? "won" : "lost")}, {Kills} killed, hash {Hash}";
}
