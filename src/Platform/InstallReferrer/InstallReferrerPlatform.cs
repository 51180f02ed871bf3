namespace Boomstage.Platform.InstallReferrer;

/// <summary>
/// Stand-in for the store's install-referrer bridge: after "SetContext", "GetAttributionDetails" answers
/// through the reply callback on the main thread with the configured text, or never when there is none.
/// </summary>
public sealed class InstallReferrerPlatform
{
    private readonly string? reply;
    private readonly SynchronizationContext mainThread;
    private object? context;

    public InstallReferrerPlatform(string? reply, SynchronizationContext mainThread)
    {
        this.reply = reply;
        this.mainThread = mainThread;
    }

    public int RequestCount { get; private set; }

    public void SetContext(object activity) => context = activity;

    public void GetAttributionDetails(Action<string> callback)
    {
        if (context is null) throw new InvalidOperationException("SetContext must come before GetAttributionDetails.");
        RequestCount++;
        if (reply is null) return;
        mainThread.Post(_ => callback(reply), null);
    }
}
