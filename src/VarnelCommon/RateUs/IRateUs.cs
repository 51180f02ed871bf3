namespace VarnelCommon.RateUs;

/// <summary>The platform's way of asking for a rating.</summary>
public interface IRateUs
{
    /// <summary>Raised when the player has rated.</summary>
    event Action OnRateApp;

    /// <summary>Starts the platform's rating flow.</summary>
    void MarkRated();
}
