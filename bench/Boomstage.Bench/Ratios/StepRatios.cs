using Boomstage.Bench.Game;
using Boomstage.Bench.Physics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Boomstage.Platform.Device;
using Game.Core.Boot;
using Game.Core.Installers;
using Game.Player;

namespace Boomstage.Bench.Ratios;

/// <summary>
/// The table of docs/performance.md: our step and our whole frame against a bare Jitter2 step of the same world,
/// each pair timed in alternating blocks in this one process, with the bytes allocated per call. Run with
/// <c>dotnet run -c Release --project bench/Boomstage.Bench -- ratios</c>.
/// </summary>
public static class StepRatios
{
    public static void Run()
    {
        Towers(allowSleeping: false, "300 boxes standing, kept awake");
        Towers(allowSleeping: true, "300 boxes in low towers, truly asleep");
        LevelOne();
        EveryWindow();
    }

    private static void Towers(bool allowSleeping, string label)
    {
        var levels = allowSleeping ? TowerStage.LowLevels : TowerStage.Levels;
        var (host, world, _) = TowerStage.BuildEngine(allowSleeping, levels);
        var (raw, rawBodies) = TowerStage.BuildRaw(allowSleeping, levels);
        using (host)
        using (raw)
        {
            if (allowSleeping) TowerStage.SettleUntilAsleep(world, raw, rawBodies);
            else
                for (var i = 0; i < 400; i++)
                {
                    world.Step(TowerStage.Step);
                    TowerStage.StepRaw(raw, rawBodies);
                }
            var r = BlockTimer.Compare(() => world.Step(TowerStage.Step), () => TowerStage.StepRaw(raw, rawBodies));
            Report($"{label}: engine step ÷ raw World.Step", r);
            // The raw side above also walks its boxes for continuous collision, as our step does; this one is the solver alone.
            if (allowSleeping) Report($"{label}: engine step ÷ World.Step alone", BlockTimer.Compare(() => world.Step(TowerStage.Step), () => raw.Step(TowerStage.Step, false)));
            Console.WriteLine($"    boxes awake: engine {TowerStage.AwakeCount(world)}, raw {rawBodies.Count(b => b.IsActive)}");
        }
    }

    /// <summary>The game booted headless on its first level, at rest after the stage settles.</summary>
    private static void LevelOne()
    {
        var data = Path.Combine(Path.GetTempPath(), "boomstage-bench-" + Environment.ProcessId);
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = data, ThrowOnUnhandledError = false, FrameSeconds = 0.02 });
            GameStartup.Boot(host.Runtime, new PlatformInstaller(TimeProvider.System, DeviceInfo.Desktop()));
            GameWindows.StartFirstLevel(host);
            PlayerView? player = null;
            // Tap past the level's start screen as a player would.
            var tap = host.Input.ScreenSize * new System.Numerics.Vector2(0.5f, 0.2f);
            host.RunUntil(() =>
            {
                if ((player = FindPlayer(host)) is { IsAskingForShot: true }) return true;
                host.Press(tap);
                host.Step();
                host.Release();
                return false;
            }, 30);
            host.Step(300);
            var world = host.Runtime.GetSystem<PhysicsWorld>();
            var jitter = world.Jitter;
            var frame = BlockTimer.Compare(() => host.Step(), () => jitter.Step(TowerStage.Step, false));
            Report($"level 1 at rest ({world.BodyCount} bodies, {TowerStage.AwakeCount(world)} dynamic awake): full frame ÷ raw World.Step", frame);
            var step = BlockTimer.Compare(() => world.Step(TowerStage.Step), () => jitter.Step(TowerStage.Step, false));
            Report("level 1 at rest: engine step ÷ raw World.Step", step);

        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A frame with every window's widgets live against the same frame with the UI canvas off, two games side by side.</summary>
    private static void EveryWindow()
    {
        var onData = Path.Combine(Path.GetTempPath(), "boomstage-bench-ui-on-" + Environment.ProcessId);
        var offData = Path.Combine(Path.GetTempPath(), "boomstage-bench-ui-off-" + Environment.ProcessId);
        try
        {
            using var on = GameWindows.BootWithEveryWindow(onData, uiCanvas: true);
            using var off = GameWindows.BootWithEveryWindow(offData, uiCanvas: false);
            var r = BlockTimer.Compare(() => on.Step(), () => off.Step());
            Report("level 1, every window shown: frame with the UI canvas ÷ without", r);
        }
        finally
        {
            foreach (var data in new[] { onData, offData })
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static PlayerView? FindPlayer(HeadlessHost host)
    {
        foreach (var scene in host.Runtime.Scenes.LoadedScenes)
        foreach (var root in scene.Roots)
            if (root.SceneObject.GetComponentInChildren<PlayerView>() is { } found) return found;
        return null;
    }

    private static void Report(string label, BlockTimer.Result r) =>
        Console.WriteLine($"{label}: {r.Ratio:0.00} ({r.Subject:0.0} µs vs {r.Baseline:0.0} µs; {r.SubjectBytes:0} B vs {r.BaselineBytes:0} B per call)");
}
