namespace Game.Tests.Robustness;

/// <summary>
/// Shared rules of the fuzz tests: cases come from fixed seeds, BOOMSTAGE_FUZZ_CASES sets how many for a
/// longer run (results in docs/startup-and-saves.md), and no case may take longer than a hang guard.
/// </summary>
internal static class FuzzRun
{
    // A hang guard, not a speed goal: a good case takes a millisecond or two.
    public static readonly TimeSpan CaseBound = TimeSpan.FromSeconds(2);

    public static int Cases(int standard) =>
        int.TryParse(Environment.GetEnvironmentVariable("BOOMSTAGE_FUZZ_CASES"), out var n) && n > 0 ? n : standard;

    public static string Head(string text) => text.Length <= 400 ? text : text[..400] + "…";
}
