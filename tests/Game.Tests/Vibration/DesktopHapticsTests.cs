/*
 * Runs DesktopHaptics and HapticFlash on a headless host whose clock moves when a test steps it.
 * Play appends a JSON line to the log and raises Played, while a listening HapticFlash turns the
 * pattern into an alpha that fades out. The tests compare file, event and alpha with the stepped
 * time.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Platform.Haptics;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Vibration;

public sealed class DesktopHapticsTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameSeconds = 0.02 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void EachPatternIsOneJsonLineWithItsGameTime_AndAnnounced()
    {
        var haptics = new DesktopHaptics(host.Runtime);
        var heard = new List<HapticTypes>();
        haptics.Played += heard.Add;
        host.StepSeconds(1);

        haptics.Play(HapticTypes.HeavyImpact);
        host.StepSeconds(0.5);
        haptics.Play(HapticTypes.Selection);

        var lines = File.ReadAllLines(Path.Combine(host.Runtime.DataPath, "Logs", "haptics.jsonl"));
        Assert.Equal(2, lines.Length);
        var first = JObject.Parse(lines[0]);
        Assert.Equal("HeavyImpact", (string?)first["type"]);
        Assert.Equal(6, (int)first["value"]!);
        // The clock moved 0.5 s after the first Play, so the stamp has to be the game time of that
        // call.
        Assert.Equal(host.GameTime - 0.5, (double)first["time"]!, 2);
        Assert.Equal([HapticTypes.HeavyImpact, HapticTypes.Selection], heard);
    }

    [Fact]
    public void TheEdgeFlashShowsForAMomentBrighterForAHeavierPattern()
    {
        var haptics = new DesktopHaptics(host.Runtime);
        var scene = host.Runtime.Scenes.CreateScene("Flash");
        var flash = new Boomstage.Engine.Scenes.SceneObject("Flash", scene).AddComponent<HapticFlash>();
        flash.Listen(haptics);
        host.Step();

        haptics.Play(HapticTypes.LightImpact);
        // No frame is stepped between Play and this read, so the alpha must already be set when
        // Play returns.
        var light = flash.Alpha;
        haptics.Play(HapticTypes.HeavyImpact);
        var heavy = flash.Alpha;
        host.StepSeconds(HapticFlash.Seconds + 0.05);

        Assert.True(heavy > light && light > 0f);
        Assert.Equal(0f, flash.Alpha);
    }
}
