using System.Numerics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Physics;

/// <summary>
/// Jitter2 meets pairs in the order of a hash set seeded afresh in each process, and lays out its tree in the
/// order it woke bodies. What the world hands out comes in the order the colliders joined it instead, so a game
/// plays out the same in every run.
/// </summary>
public sealed class JoinOrderTests
{
    private static readonly float[] Spots = [4f, -6f, 0f, 8f, -2f, 6f, -8f, 2f, -4f];

    [Fact]
    public void BoxesLandingInOneStep_AreHeardInTheOrderTheyJoined()
    {
        using var stage = new PhysicsStage();
        var ground = stage.Ground();
        var log = ground.SceneObject.AddComponent<CollisionRecorder>();
        var boxes = Spots.Select((x, i) => stage.Box(new Vector3(x, 1.5f, 0), name: $"Box{i}")).ToArray();
        stage.Steps(60);

        var heard = log.Hits.Select(h => h.OtherObject).ToArray();
        Assert.Equal(boxes.Select(b => b.SceneObject), heard);
    }

    [Fact]
    public void AnOverlap_ListsTheCollidersInTheOrderTheyJoined()
    {
        using var stage = new PhysicsStage(new PhysicsWorldSettings { Gravity = Vector3.Zero });
        var boxes = Spots.Select((x, i) => stage.Box(new Vector3(x, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), $"Box{i}")).ToArray();
        stage.Steps(2);
        // Moved in another order, so the tree is rebuilt in that one.
        foreach (var b in boxes.Reverse()) b.Transform.Position = new Vector3(b.Transform.Position.X * 0.1f, 0, 0);
        stage.Steps(2);

        var found = new Collider[16];
        var count = stage.World.OverlapSphereNonAlloc(Vector3.Zero, 2f, found);

        Assert.Equal(boxes.Select(b => b.SceneObject), found.Take(count).Select(c => c.SceneObject));
    }
}
