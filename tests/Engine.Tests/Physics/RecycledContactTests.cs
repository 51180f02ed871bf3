using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

/// <summary>
/// Jitter2 drops a body's contacts with static ones, unannounced, when the body stops being dynamic, and hands the
/// pooled contact to the next pair that meets. Neither the dropped pair nor the next one may be lost.
/// </summary>
public sealed class RecycledContactTests
{
    [Fact]
    public void ABoxLandingAfterAnotherStoppedBeingDynamic_IsStillHeard()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var groundLog = ground.SceneObject.AddComponent<CollisionRecorder>();
        var first = stage.Box(new Vector3(-3, 0.5f, 0), name: "First");
        stage.Steps(30);
        first.IsKinematic = true;
        stage.Steps(2);

        var second = stage.Box(new Vector3(3, 1.5f, 0), name: "Second");
        var secondLog = second.SceneObject.AddComponent<CollisionRecorder>();
        stage.Steps(60);

        Assert.Contains(secondLog.Hits, h => h.Other == ground);
        Assert.Contains(groundLog.Hits, h => h.OtherObject == second.SceneObject);
    }

    [Fact]
    public void ABoxMadeKinematicAndDroppedAgain_TouchesTheGroundAnew()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var box = stage.Box(new Vector3(0, 0.5f, 0));
        var log = box.SceneObject.AddComponent<CollisionRecorder>();
        stage.Steps(30);
        Assert.Single(log.Hits);

        box.IsKinematic = true;
        box.Transform.Position = new Vector3(0, 2f, 0);
        stage.Steps(20);
        box.IsKinematic = false;
        stage.Steps(60);

        Assert.Equal(2, log.Hits.Count(h => h.Other == ground));
        Assert.Equal(0, stage.World.TouchingPairCount - 1);
    }
}
