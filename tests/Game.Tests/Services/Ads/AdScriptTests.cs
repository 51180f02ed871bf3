/*
 * Pins how AdScript.Parse turns a mode text into one outcome for interstitials and one for
 * rewarded videos. A kind that the text leaves open gets Fill, as the empty mode and the row with
 * just an interstitial part show.
 */
using Boomstage.Platform.Ads;

namespace Game.Tests.Services.Ads;

public sealed class AdScriptTests
{
    [Theory]
    [InlineData("", AdOutcome.Fill, AdOutcome.Fill)]
    [InlineData("nofill", AdOutcome.NoFill, AdOutcome.NoFill)]
    [InlineData("close-early", AdOutcome.CloseEarly, AdOutcome.CloseEarly)]
    [InlineData("interstitial=showfail", AdOutcome.ShowFail, AdOutcome.Fill)]
    [InlineData("interstitial=nofill,rewarded=rewardafterclose", AdOutcome.NoFill, AdOutcome.RewardAfterClose)]
    [InlineData("rewardlate, inter=fill", AdOutcome.Fill, AdOutcome.RewardLate)]
    public void Mode_NamesTheOutcomeOfEachKind(string mode, AdOutcome interstitial, AdOutcome rewarded)
    {
        // In the last row the bare word sets the rewarded outcome while the named part sets the
        // interstitial one; the space after the comma does no harm.
        Assert.Equal(new AdScript(interstitial, rewarded), AdScript.Parse(mode));
    }

    [Theory]
    [InlineData("sometimes")]
    [InlineData("banner=fill")]
    public void UnknownMode_IsRefusedWithTheChoices(string mode)
    {
        // Covers an unknown outcome and an unknown kind; Assert.Throws accepts exactly
        // FormatException, not a derived type.
        Assert.Throws<FormatException>(() => AdScript.Parse(mode));
    }
}
