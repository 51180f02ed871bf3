namespace Game.Signals.ToUI;

/// <summary>A stage has been judged and is winding down.</summary>
public sealed class StageEndedSignal
{
    public int StageNumber { get; set; }

    public bool IsWin { get; set; }

    public bool IsLast { get; set; }
}
