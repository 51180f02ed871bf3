namespace Boomstage.Platform.Ads;

/// <summary>The ad on screen: what the overlay draws, and the close the viewer may press.</summary>
public sealed class AdShowing
{
    internal AdShowing(AdKind kind, string? placement, double duration)
    {
        Kind = kind;
        Placement = placement;
        Duration = duration;
    }

    public AdKind Kind { get; }

    public string? Placement { get; }

    public double Duration { get; }

    public double Elapsed { get; internal set; }

    public double Remaining => Math.Max(0, Duration - Elapsed);

    /// <summary>Rewarded videos may be closed at any time (early means no reward); interstitials once counted down.</summary>
    public bool CanClose => Kind == AdKind.Rewarded || Remaining <= 0;

    public bool Rewarded { get; internal set; }

    public bool Closed { get; internal set; }
}
