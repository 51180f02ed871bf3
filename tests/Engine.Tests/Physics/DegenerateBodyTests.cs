/*
 * Feeds the physics world poses and sizes it can't simulate and checks that it refuses them by
 * name. An object is spoiled before it joins the scene; joining raises a DegenerateBodyException,
 * which the host's runtime keeps as its first unhandled error. The tests read it there, then check
 * that nothing of the object stayed in the world.
 */
using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Physics;

public sealed class DegenerateBodyTests
{
    /// <summary>
    /// Each action runs on an object that already has its BoxCollider but no Rigidbody yet; the
    /// flat-box case relies on that collider being there.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> Spoilers => new()
    {
        { "NaN position", o => o.Transform.Position = new Vector3(float.NaN, 1, 0) },
        { "infinite position", o => o.Transform.Position = new Vector3(0, float.PositiveInfinity, 0) },
        { "NaN rotation", o => o.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1) },
        { "zero scale", o => o.Transform.LocalScale = Vector3.Zero },
        { "denormal scale", o => o.Transform.LocalScale = new Vector3(1e-45f, 1, 1) },
        { "flat box", o => o.GetComponent<BoxCollider>()!.Size = new Vector3(2, 0, 1) },
        { "infinite scale", o => o.Transform.LocalScale = new Vector3(float.PositiveInfinity, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void DynamicBody_IsRefusedWhenMade_WithItsName_AndTheWorldStepsOnUnharmed(string why, Action<SceneObject> spoil)
    {
        // With throwing turned off, the refusal is stored in the runtime and the test can go on to
        // step the world.
        using var stage = new PhysicsStage(throwOnUnhandled: false);
        stage.Ground();
        var healthy = stage.Box(new Vector3(3, 2, 0), name: "Healthy");
        var broken = new SceneObject("Broken");
        broken.Transform.Position = new Vector3(0, 2, 0);
        broken.AddComponent<BoxCollider>();
        // Has to come after the position is set, or the healthy position would overwrite the
        // spoiled one.
        spoil(broken);
        var rb = broken.AddComponent<Rigidbody>();

        stage.Scene.AddRoot(broken);

        var refused = Assert.IsType<DegenerateBodyException>(stage.Host.Runtime.FirstUnhandledError);
        Assert.Equal("Broken", refused.ObjectName);
        Assert.Contains("\"Broken\"", refused.Message);
        // No simulated body may be left attached to the refused component.
        Assert.Null(rb.Jitter);
        // Taken after the refusal, so the comparison below fails if any of the 100 steps raises an
        // error of its own.
        var errors = stage.Host.Runtime.UnhandledErrorCount;

        stage.Steps(100);

        Assert.True(errors == stage.Host.Runtime.UnhandledErrorCount, why);
        Assert.InRange(healthy.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1e-30f)]
    [InlineData(float.NaN)]
    public void StaticCollider_WithoutSize_IsRefusedWhenAttached(float radius)
    {
        using var stage = new PhysicsStage(throwOnUnhandled: false);
        var o = new SceneObject("Pebble");
        // With no Rigidbody this is a static collider. The radius 1e-30 is above zero, so a plain
        // test for zero would let it through.
        o.AddComponent<SphereCollider>().Radius = radius;

        stage.Scene.AddRoot(o);

        var refused = Assert.IsType<DegenerateBodyException>(stage.Host.Runtime.FirstUnhandledError);
        Assert.Equal("Pebble", refused.ObjectName);
        // The query is centred on the pebble's position, so a collider that had stayed in the
        // world could turn up here.
        Assert.Equal(0, stage.World.OverlapSphereNonAlloc(Vector3.Zero, 1f, new Collider[4]));
    }
}
