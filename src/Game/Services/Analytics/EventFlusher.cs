namespace Game.Services.Analytics;

/// <summary>Replays a buffer into its network, oldest first.</summary>
public sealed class EventFlusher
{
    public void FlushEvents(EventBuffer buffer, IAnalytics network)
    {
        foreach (var item in buffer.Take()) network.Track(item.EventName, item.Parameters);
    }
}
