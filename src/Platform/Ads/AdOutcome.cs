namespace Boomstage.Platform.Ads;

/// <summary>How the simulated ad network answers a show.</summary>
public enum AdOutcome
{
    /// <summary>An ad loads, counts down, pays (rewarded) and closes.</summary>
    Fill,

    /// <summary>Nothing loads; a show fails with "No ads to show".</summary>
    NoFill,

    /// <summary>An ad loads but fails as it is shown.</summary>
    ShowFail,

    /// <summary>The viewer closes the ad before the countdown ends.</summary>
    CloseEarly,

    /// <summary>Rewarded: the reward is reported half a second after the close.</summary>
    RewardAfterClose,

    /// <summary>Rewarded: the reward is reported a second and a half after the close, too late to count.</summary>
    RewardLate,
}
