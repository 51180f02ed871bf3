namespace Game.Signals.ToUI;

/// <summary>The stage's play is over and it is about to be judged.</summary>
public sealed class StageEndingSignal
{
    /// <summary>Always left false; nothing reads it.</summary>
    public bool isWin { get; set; }
}
