/*
 * Selects which scripted outcome and which closing rule an ad follows.
 */
namespace Boomstage.Platform.Ads;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
