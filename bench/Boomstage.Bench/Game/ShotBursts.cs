using Game.Core.Physics;
using System.Diagnostics;
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Actors.Templates;
using Game.Common;
using Game.Core.Installers;
using Game.Gameplay.Templates;
using Game.Settings;
using Game.Signals;
using Game.Weapons;
using Game.Weapons.Templates;
using Core.MyCore.Effects;

namespace Boomstage.Bench.Game;

/// <summary>
/// "bench shots": the worst frame of a cluster burst with eight bomblets and of a volley of four, against a
/// plain rocket hit, each fired the same way into the same stage (40 blocks, four grunts, every effect pool
/// warm). Each kind is fired several times on a fresh stage after one warming shot; the table gives the
/// worst and mean frame from launch until the shot ends, the ratio of worst frames to the rocket's, and the
/// bytes allocated per frame over the same frames.
/// </summary>
public static class ShotBursts
{
    private const int Rounds = 7;
    private const int Blocks = 40;
    private const string Cluster8 = "Bench/Cluster8";

    public static void Run()
    {
        var kinds = new[] { ("rocket", ProjectileTemplates.Rocket), ("cluster x8", Cluster8), ("volley x4", ProjectileTemplates.Volley) };
        var results = kinds.Select(k => (k.Item1, Measure(k.Item2))).ToList();
        var rocketWorst = results[0].Item2.Worst;
        Console.WriteLine($"{"shot",-12} {"worst ms",9} {"mean ms",8} {"frames",7} {"B/frame",9} {"worst / rocket",15}");
        foreach (var (name, r) in results)
            Console.WriteLine($"{name,-12} {r.Worst,9:0.000} {r.Mean,8:0.000} {r.Frames,7} {r.BytesPerFrame,9:0} {r.Worst / rocketWorst,15:0.00}");
    }

    private static (double Worst, double Mean, int Frames, double BytesPerFrame) Measure(string template)
    {
        var worst = new List<double>();
        var means = new List<double>();
        var bytes = new List<double>();
        var frames = 0;
        for (var round = 0; round <= Rounds; round++)
        {
            using var stage = new Stage();
            stage.Shoot(ProjectileTemplates.Rocket);
            var (w, m, n, b) = stage.Shoot(template);
            // The first round warms the code paths; it is not counted.
            if (round == 0) continue;
            worst.Add(w);
            means.Add(m);
            bytes.Add(b);
            frames = n;
        }
        worst.Sort();
        // The median of the rounds' worst frames: one stray pause of the machine does not decide it.
        return (worst[worst.Count / 2], means.Average(), frames, bytes.Average());
    }

    private sealed class Stage : IDisposable
    {
        private readonly HeadlessHost host = new(new HeadlessOptions { FrameSeconds = 0.02, ThrowOnUnhandledError = false });
        private readonly DiContainer container;
        private readonly ProjectileFactory factory;
        private readonly Transform launcher;

        public Stage()
        {
            var runtime = host.Runtime;
            GameLayers.Configure(runtime.AddSystem(new PhysicsWorld(runtime)).Layers);
            runtime.AddSystem(new TweenManager(runtime));
            var scene = runtime.Scenes.CreateScene("Stage");
            var kit = StageTemplates.Register(runtime.Resources);
            runtime.Resources.RegisterTemplate(Cluster8, () => ProjectileTemplates.BuildCluster(kit, new ProjectileLooks(), bomblets: 8));
            var bus = new SignalBus(runtime.Log) { WarnWhenUnhandled = false };
            SignalsInstaller.DeclareAll(bus);
            container = new DiContainer(runtime, null, scene);
            container.BindInstance(runtime);
            container.BindInstance(bus);
            container.BindInstance(new PhysicsSettings());
            container.BindInstance(new EnemySettings());
            container.BindInstance(new VibrationSettings());
            EffectTemplates.Register(runtime.Resources);
            var listing = new EffectsSettings
            {
                EffectsSetups = Enum.GetValues<EffectType>().Select(t => new EffectPrefabSetup { EffectType = t, Prefab = EffectTemplates.PathOf(t) }).ToArray(),
            };
            container.BindInstance(EffectsInstaller.Build(runtime, scene, listing));
            factory = new ProjectileFactory(container);
            container.BindInstance(factory);

            var ground = new SceneObject("Ground", scene);
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 8);
            var kinds = new[] { PlaceholderTemplates.StoneBlock, PlaceholderTemplates.WoodPlank, PlaceholderTemplates.GlassPane };
            for (var i = 0; i < Blocks; i++)
            {
                var block = container.InstantiateTemplate(runtime.Resources.LoadTemplate(kinds[i % kinds.Length]), ground.Transform.Parent);
                block.Transform.Position = new Vector3(6f + (i % 8) * 1.1f, 0.5f + (i / 8) * 1.05f, 0f);
            }
            for (var i = 0; i < 4; i++)
            {
                var enemy = container.InstantiateTemplate(runtime.Resources.LoadTemplate(EnemyTemplates.Grunt));
                enemy.Transform.Position = new Vector3(4f + i * 2.5f, 0f, 1.5f);
            }
            var holder = new SceneObject("Holder", scene);
            launcher = new SceneObject("Launcher", holder.Transform).Transform;
            host.Step(100);
        }

        /// <summary>Fires one shot at the stack and steps until it ends and a second more: worst and mean frame (ms), frames, bytes per frame.</summary>
        public (double Worst, double Mean, int Frames, double BytesPerFrame) Shoot(string template)
        {
            var from = new Vector3(-2f, 2f, 0f);
            var shot = factory.Create(host.Runtime.Resources.LoadTemplate(template), from, Quaternion.Identity, launcher);
            var stopped = false;
            shot.Stopped += () => stopped = true;
            host.Step();
            _ = shot.Launch(from, new Vector3(11f, 6f, 0f), 40, true, default);
            var worst = 0.0;
            var total = 0.0;
            var frames = 0;
            var after = -1;
            var clock = new Stopwatch();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            while (frames < 1500 && (after < 0 || after < 50))
            {
                clock.Restart();
                host.Step();
                var ms = clock.Elapsed.TotalMilliseconds;
                worst = Math.Max(worst, ms);
                total += ms;
                frames++;
                if (stopped) after++;
            }
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
            return (worst, total / frames, frames, perFrame);
        }

        public void Dispose() => host.Dispose();
    }
}
