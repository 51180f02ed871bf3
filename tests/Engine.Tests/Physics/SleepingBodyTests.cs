using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Physics;

/// <summary>
/// The step leaves bodies that sleep alone; whatever code does to one (or to what holds it up) must still reach
/// the solver at the next step.
/// </summary>
public sealed class SleepingBodyTests
{
    public static TheoryData<string> Changes() => new() { "moved up", "holder moved up", "pushed up", "ground taken away", "grown" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void WhatCodeDoesToASleepingBody_ReachesTheSolver(string change)
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var holder = new SceneObject("Holder");
        stage.Scene.AddRoot(holder);
        var o = new SceneObject("Box");
        o.Transform.SetParent(holder.Transform);
        o.Transform.Position = new Vector3(0, 0.5f, 0);
        var collider = o.AddComponent<BoxCollider>();
        var box = o.AddComponent<Rigidbody>();
        stage.Host.RunUntil(() => box.IsSleeping, 10);

        switch (change)
        {
            case "moved up": box.Transform.Position = new Vector3(0, 3.5f, 0); break;
            case "holder moved up": holder.Transform.Position = new Vector3(0, 3f, 0); break;
            case "pushed up": box.AddForce(new Vector3(0, 1500f, 0)); break;
            case "ground taken away": ground.Transform.Position = new Vector3(0, -6f, 0); break;
            case "grown": collider.Size = new Vector3(2, 2, 2); break;
        }
        stage.Steps(1);
        var early = box.Transform.Position.Y;
        stage.Steps(60);
        var late = box.Transform.Position.Y;

        switch (change)
        {
            case "moved up" or "holder moved up":
                Assert.InRange(early, 2.5f, 3.5f); // where code put it, falling
                Assert.InRange(late, 0.45f, 0.55f); // back on the ground
                break;
            case "pushed up":
                Assert.True(early > 0.8f, $"pushed box at {early}"); // in the very next step
                break;
            case "ground taken away":
                Assert.True(late < -1f, $"box without ground at {late}");
                break;
            case "grown":
                Assert.InRange(late, 0.9f, 1.1f); // the bigger box stands on its new bottom face
                break;
        }
    }
}
