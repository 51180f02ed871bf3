namespace Boomstage.Platform.Net;

/// <summary>Whether the machine reports a network; switchable so the offline paths can run.</summary>
public sealed class NetworkReachability
{
    public NetworkReachability(bool reachable = true)
    {
        IsReachable = reachable;
    }

    public bool IsReachable { get; set; }
}
