using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Physics;

/// <summary>A headless host whose frames are one physics step each, with a physics world and a live scene.</summary>
internal sealed class PhysicsStage : IDisposable
{
    public const float Step = 0.02f;

    /// <param name="throwOnUnhandled">False to let errors that escape a callback be counted rather than thrown by the next step.</param>
    public PhysicsStage(PhysicsWorldSettings? settings = null, bool throwOnUnhandled = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Step, ThrowOnUnhandledError = throwOnUnhandled });
        World = Host.Runtime.AddSystem(new PhysicsWorld(Host.Runtime, settings));
        Scene = Host.Runtime.Scenes.CreateScene("Physics");
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World { get; }

    public Scene Scene { get; }

    /// <summary>A static slab whose top face is at y = 0.</summary>
    public BoxCollider Ground(float width = 40f)
    {
        var o = new SceneObject("Ground");
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1, width);
        Scene.AddRoot(o);
        return box;
    }

    public Rigidbody Box(Vector3 position, Vector3? size = null, string name = "Box", bool kinematic = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        Scene.AddRoot(o);
        return rb;
    }

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        Scene.AddRoot(o);
        return rb;
    }

    /// <summary>A static box (no rigid body).</summary>
    public BoxCollider Wall(Vector3 position, Vector3 size, string name = "Wall")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        Scene.AddRoot(o);
        return box;
    }

    public void Steps(int count) => Host.Step(count);

    public void Dispose() => Host.Dispose();
}
