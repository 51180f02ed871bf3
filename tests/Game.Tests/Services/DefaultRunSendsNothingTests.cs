/*
 * Runs the whole game for a simulated minute on default settings and proves that it opens no
 * connection. The platform gets an HTTP handler whose connect callback counts each attempt and
 * then refuses it, so an attempt is both seen and stopped.
 */
using Boomstage.Platform;
using Boomstage.Platform.Configuration;
using Game.Tests.SceneFlow;
using VarnelCommon.Tests;

namespace Game.Tests.Services;

[Collection(SharedRunnerCollection.Name)]
public sealed class DefaultRunSendsNothingTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void HeadlessRunWithDefaultSettings_OpensNoNetworkConnection()
    {
        var connects = 0;
        using var handler = new SocketsHttpHandler
        {
            ConnectCallback = (_, _) =>
            {
                Interlocked.Increment(ref connects);
                throw new HttpRequestException("no network in this test");
            },
        };
        // The lookup answers null to every name, so it adds no setting of its own.
        var settings = PlatformSettingsFile.Load(folder.DataPath, _ => null);
        DesktopPlatform? platform = null;
        // The platform is built in a callback because it needs the synchronisation context of a
        // host that GameRun creates.
        using var observed = new GameRun(folder, platform: host => platform = new DesktopPlatform(settings, folder.DataPath, folder.Clock,
            host.Runtime.SyncContext, httpHandler: handler));

        observed.RunUntilPlaying();
        observed.Host.StepSeconds(60);

        // The callback may run on a pool thread, hence the interlocked count and the volatile
        // read.
        Assert.Equal(0, Volatile.Read(ref connects));
        Assert.Equal(0, platform!.Cloud.RemoteConfig.RequestCount);
        Assert.False(platform.Cloud.RemoteConfig.HasEndpoint);
        platform.Dispose();
    }
}
