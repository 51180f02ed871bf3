using Boomstage.Engine.Hosting;
using Boomstage.Engine.Resources;
using Boomstage.Platform;
using Boomstage.Platform.Configuration;
using Game.Services.RemoteConfig;

namespace Game.Tests.Services.RemoteConfig;

/// <summary>The shipped remote configuration over the cloud stand-in, pointed at a given address, in a headless host.</summary>
internal sealed class RemoteConfigRig : IDisposable
{
    public RemoteConfigRig(string dataPath, string url, Action<GameRemoteConfig>? tune = null, Task? cloudGate = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath });
        var runtime = Host.Runtime;
        Platform = new DesktopPlatform(new PlatformSettings { RemoteConfigUrl = url }, dataPath, TimeProvider.System, runtime.SyncContext);
        if (cloudGate is not null) Platform.Cloud.StartGate = cloudGate;
        Cloud = new CloudService(Platform.Cloud, runtime.Log, runtime.SyncContext);
        Cloud.Initialize();
        Provider = new CloudRemoteConfig(Cloud, runtime.SyncContext, runtime.Log);
        Config = Asset();
        tune?.Invoke(Config);
        Config.OnUpdated += fromServer => Updates.Add(fromServer);
        Config.SetLog(runtime.Log);
        Config.Construct(Provider, runtime.Scheduler, Platform.Reachability, runtime.Log);
    }

    public HeadlessHost Host { get; }

    public DesktopPlatform Platform { get; }

    public CloudService Cloud { get; }

    public CloudRemoteConfig Provider { get; }

    public GameRemoteConfig Config { get; }

    /// <summary>Every OnUpdated argument, the one from the held values during construction first.</summary>
    public List<bool> Updates { get; } = new();

    public static GameRemoteConfig Asset() =>
        ((GameRemoteConfig)ResourceStore.ReadJson(GameRemoteConfig.ResourcePath,
            Path.Combine(AppContext.BaseDirectory, "content", "Common", "GameRemoteSO.json"), typeof(GameRemoteConfig))).Copy();

    /// <summary>Until the fetch chain has stopped (success or out of attempts).</summary>
    public void WaitForFetches() => ServiceFiles.PumpUntil(Host, () => Config.FetchTask is { IsCompleted: true });

    public void Dispose()
    {
        Provider.Dispose();
        Host.Dispose();
        Platform.Dispose();
    }
}
