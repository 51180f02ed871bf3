using LevelLab.Screening;

namespace LevelLab;

/// <summary>
/// One round of a stage's quick search, by grid index: the judge's verdicts, the first grid shot of each launch, and
/// the outcomes the whole game played (which stand over the judge's wherever it played).
/// </summary>
public sealed record QuickRoundResult(int Winner, ScreenVerdict[] Verdicts, int[] First, (bool Won, int Kills)?[] Played)
{
    /// <summary>Whether each grid shot wins: the game's outcome where it played the shot's launch, the judge's elsewhere.</summary>
    public bool[] Wins => Enumerable.Range(0, First.Length).Select(i => Played[First[i]]?.Won ?? Verdicts[First[i]].Won).ToArray();

    /// <summary>The stage's kills after each grid shot, counted the same way.</summary>
    public int[] Kills => Enumerable.Range(0, First.Length).Select(i => Played[First[i]]?.Kills ?? Verdicts[First[i]].Kills).ToArray();
}
