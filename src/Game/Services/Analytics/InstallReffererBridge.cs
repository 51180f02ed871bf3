using Boomstage.Engine.Injection;
using Boomstage.Engine.Scenes;
using Boomstage.Platform.InstallReferrer;

namespace Game.Services.Analytics;

/// <summary>
/// Asks the store for the install-referrer details; the platform answers through <see cref="AndroidCallback"/>
/// or <see cref="IosCallback"/>. Lives across scene changes.
/// </summary>
public sealed class InstallReffererBridge : Component
{
    public const int MaxDetailsLength = 4096;

    private InstallReferrerPlatform? platform;
    private TaskCompletionSource<string>? pending;

    [Inject]
    public void Construct(InstallReferrerPlatform platform) => this.platform = platform;

    /// <summary>
    /// The store's answer, capped to <see cref="MaxDetailsLength"/> characters and never parsed. A call while one
    /// is still waiting shares its answer instead of leaving the first caller waiting for ever.
    /// </summary>
    public Task<string> GetAttributionDetails()
    {
        if (pending is { Task.IsCompleted: false }) return pending.Task;
        var result = new TaskCompletionSource<string>();
        pending = result;
        var bridge = platform ?? throw new InvalidOperationException("The install-referrer bridge was not constructed.");
        bridge.SetContext(SceneObject);
        bridge.GetAttributionDetails(AndroidCallback);
        return result.Task;
    }

    // Replies arrive on the main thread, so the waiting report resumes there in the same frame.
    public void AndroidCallback(string message) => Complete(message);

    public void IosCallback(string message) => Complete(message);

    protected override void Awake() => Runtime.Scenes.MakePersistent(SceneObject);

    private void Complete(string? message)
    {
        if (message is null) return;
        pending?.TrySetResult(message.Length > MaxDetailsLength ? message[..MaxDetailsLength] : message);
    }
}
