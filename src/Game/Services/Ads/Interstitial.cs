/*
 * Names the interstitial placements; CustomAdsService lets StageStart through only when
 * interAfterStageEnabled is set.
 */
namespace Game.Services.Ads;

/// <summary>Interstitial placements.</summary>
public static class Interstitial
{
    public const string LevelStart = "start_level";
    public const string StageStart = "start_stage";
}
