/*
 * Gives the damage, effect and enemy tests a small running game to act on. The constructor adds
 * physics and tweens to the host, sets up the collision layers and declares the signals before any
 * object exists. Tests then add objects with Block or Place and move time on with Steps, and
 * disposing the host ends it all.
 */
using Game.Core.Physics;
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Common;
using Game.Signals;

namespace Game.Tests.Damage;

/// <summary>A headless host with physics, tweens, a declared signal bus and one live scene; one physics step a frame.</summary>
internal sealed class DamageStage : IDisposable
{
    public DamageStage()
    {
        // At 0.02 s a frame, 50 frames make one second. Tests count on this when they turn times
        // into frames: Steps(40) is 0.8 s.
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.02 });
        World = Host.Runtime.AddSystem(new PhysicsWorld(Host.Runtime));
        GameLayers.Configure(World.Layers);
        Host.Runtime.AddSystem(new TweenManager(Host.Runtime));
        Bus = new SignalBus(Host.Runtime.Log);
        SignalsInstaller.DeclareAll(Bus);
        Scene = Host.Runtime.Scenes.CreateScene("Damage");
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    public SignalBus Bus { get; }

    public Scene Scene { get; }

    public double Now => Host.GameTime;

    /// <summary>A box with a body, a damageable and optionally health.</summary>
    public SceneObject Block(Vector3 position, int? health = null, bool kinematic = false, string tag = SceneObject.Untagged, float size = 1f)
    {
        var o = new SceneObject("Block") { Tag = tag };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        o.AddComponent<Rigidbody>().IsKinematic = kinematic;
        // Matches any value, 0 included. Null leaves the block without a HealthHaving, which is
        // how tests get a damageable that cannot die.
        if (health is { } h)
        {
            var hh = o.AddComponent<HealthHaving>();
            hh.MaxHealth = h;
            hh.Health = h;
        }
        o.AddComponent<Damageable>();
        Scene.AddRoot(o);
        return o;
    }

    public void Place(SceneObject o) => Scene.AddRoot(o);

    public void Steps(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
