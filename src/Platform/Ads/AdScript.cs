/*
 * Holds the simulated outcome for each ad kind and reads that pair from text. Parse starts from
 * Fill and applies the comma-separated parts from left to right, using Outcome to turn each mode
 * name into a value.
 */
namespace Boomstage.Platform.Ads;

/// <summary>
/// The outcomes the simulated network gives: one mode for both kinds ("fill", "nofill", "showfail", "closeearly",
/// "rewardafterclose", "rewardlate"), or per kind, as in "interstitial=nofill,rewarded=closeearly".
/// </summary>
public sealed record AdScript(AdOutcome Interstitial, AdOutcome Rewarded)
{
    public static readonly AdScript Fill = new(AdOutcome.Fill, AdOutcome.Fill);

    public AdOutcome For(AdKind kind) => kind == AdKind.Interstitial ? Interstitial : Rewarded;

    public static AdScript Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Fill;
        var script = Fill;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign; a part without one is a bare mode for both kinds.
            var pair = part.Split('=', 2, StringSplitOptions.TrimEntries);
            if (pair.Length == 1)
            {
                var both = Outcome(pair[0]);
                // Replaces both outcomes, so order matters: "fill,rewarded=nofill" keeps the
                // rewarded NoFill, while "rewarded=nofill,fill" ends with Fill for both.
                script = new AdScript(both, both);
                continue;
            }
            script = pair[0].ToLowerInvariant() switch
            {
                "interstitial" or "inter" => script with { Interstitial = Outcome(pair[1]) },
                "rewarded" or "reward" => script with { Rewarded = Outcome(pair[1]) },
                _ => throw new FormatException($"Unknown ad kind '{pair[0]}' (interstitial or rewarded)."),
            };
        }
        return script;
    }

    /// <summary>
    /// Case and hyphens are ignored, so "No-Fill" reads as NoFill. An unknown name throws instead
    /// of falling back to Fill.
    /// </summary>
    private static AdOutcome Outcome(string mode) => mode.ToLowerInvariant().Replace("-", "") switch
    {
        "fill" => AdOutcome.Fill,
        "nofill" => AdOutcome.NoFill,
        "showfail" => AdOutcome.ShowFail,
        "closeearly" => AdOutcome.CloseEarly,
        "rewardafterclose" => AdOutcome.RewardAfterClose,
        "rewardlate" => AdOutcome.RewardLate,
        _ => throw new FormatException($"Unknown ad mode '{mode}' (fill, nofill, showfail, closeearly, rewardafterclose, rewardlate)."),
    };
}
