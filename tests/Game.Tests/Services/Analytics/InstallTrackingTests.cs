/*
 * Checks how the game reports its install across launches, by running TrackInstall on an
 * AnalyticsRig and reading back the JSON lines and the save file. InstallTask is pumped on the
 * host's simulated time, so the delays take no real waiting. Tests of a second launch build
 * another rig on the same SaveFolder: the saved flags then decide what is still to be reported.
 */
using Boomstage.Platform.Configuration;
using Game.Services.Analytics;
using Game.Tests.SceneFlow;
using VarnelCommon.SaveSystem;
using VarnelCommon.Tests;

namespace Game.Tests.Services.Analytics;

[Collection(SharedRunnerCollection.Name)]
public sealed class InstallTrackingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no flags or lines carry over from
    /// one test to another; only rigs within one test share the folder.
    /// </summary>
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FirstLaunch_ReportsTheInstallAfterThreeSeconds_ThenTheStoreDetails_AndSavesBothFlagsAtOnce()
    {
        using var rig = new AnalyticsRig(folder);
        rig.Analytics.TrackInstall();

        // 2.9 seconds stops just short of the three-second delay, so an install sent early would
        // already show here.
        rig.Host.StepSeconds(2.9);
        Assert.Empty(rig.Lines());
        rig.Host.RunUntilComplete(rig.Analytics.InstallTask!, 0.2);

        var lines = rig.Lines();
        Assert.Equal([Events.Install, Events.InstallAso], lines.Select(l => l.Event));
        var deviceId = rig.Platform.Attribution.GetDeviceId();
        Assert.All(lines, l => Assert.Equal(deviceId, l.Text("attribo_device_id")));
        Assert.Equal(new PlatformSettings().InstallReferrer, lines[1].Text("store_ad_json"));
        // Only their own parameters and the time stamp.
        Assert.Equal(["attribo_device_id", "event_timestamp"], lines[0].Params.EnumerateObject().Select(p => p.Name).Order());
        var saved = File.ReadAllText(folder.PathOf("AnalyticsData.sav"));
        Assert.Contains("\"isInstallTracked\": true", saved);
        Assert.Contains("\"isInstallAsoTracked\": true", saved);
    }

    [Fact]
    public void SecondLaunch_ReportsNoInstall()
    {
        using (var first = new AnalyticsRig(folder))
        {
            first.Analytics.TrackInstall();
            first.Host.RunUntilComplete(first.Analytics.InstallTask!, 5);
        }
        // With the first launch's lines gone, the save is what remembers the install, and a line
        // found below can only come from the second launch.
        File.Delete(Boomstage.Platform.DesktopPlatform.AnalyticsPath(folder.DataPath, "product"));

        using var second = new AnalyticsRig(folder);
        second.Analytics.TrackInstall();
        second.Host.RunUntilComplete(second.Analytics.InstallTask!, 5);

        Assert.Empty(second.Lines());
    }

    [Fact]
    public void ReferrerThatNeverAnswers_StillReportsTheInstall_AndAsksForTheDetailsAgainNextLaunch()
    {
        using (var first = new AnalyticsRig(folder, new PlatformSettings { InstallReferrer = null }))
        {
            first.Analytics.TrackInstall();
            // Covers the whole wait: the three-second delay, then the full referrer timeout, then
            // one second to spare.
            first.Host.RunUntilComplete(first.Analytics.InstallTask!, 3 + GameAnalytics.ReferrerTimeoutSeconds + 1);
            Assert.Equal([Events.Install], first.Lines().Select(l => l.Event));
            Assert.False(first.Resolve<DataContainer>().GetData<AnalyticsData>().IsInstallAsoTracked);
        }

        using var second = new AnalyticsRig(folder, new PlatformSettings { InstallReferrer = "{\"utm\":\"late\"}" });
        second.Analytics.TrackInstall();
        second.Host.RunUntilComplete(second.Analytics.InstallTask!, 5);

        // The first launch's file is left in place here, so this list spans both launches: one
        // install in all, with the store details added by the second.
        Assert.Equal([Events.Install, Events.InstallAso], second.Lines().Select(l => l.Event));
        Assert.Equal("{\"utm\":\"late\"}", second.Lines()[^1].Text("store_ad_json"));
    }

    [Fact]
    public void OversizedReferrerText_IsCappedAndKeptAsOpaqueText()
    {
        // Has to stay longer than MaxDetailsLength, or the slice below throws. The cut loses the
        // closing quote and brace, so the expected value is no longer valid JSON and only matches
        // if it travels as plain text.
        var huge = "{\"$type\":\"System.IO.FileInfo\",\"x\":\"" + new string('a', 10_000) + "\"}";
        using var rig = new AnalyticsRig(folder, new PlatformSettings { InstallReferrer = huge });
        rig.Analytics.TrackInstall();
        rig.Host.RunUntilComplete(rig.Analytics.InstallTask!, 5);
        Assert.Equal(huge[..InstallReffererBridge.MaxDetailsLength], rig.Lines()[^1].Text("store_ad_json"));
    }
}
