/*
 * Checks that the collision matrix decides which bodies meet, both before a first contact and
 * while one is live, and that layer names translate to numbers and bit masks. The tests share
 * Named(), whose settings leave Ragdoll passing through the default layer, where the ground stays.
 */
using System.Numerics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class LayerTests
{
    private const int Enemy = 10;
    private const int Ragdoll = 11;

    private static PhysicsWorldSettings Named()
    {
        var layers = new PhysicsLayers().Name(Enemy, "Enemy").Name(Ragdoll, "EnemyRagdoll");
        layers.IgnoreCollision(Ragdoll, PhysicsLayers.DefaultLayer);
        return new PhysicsWorldSettings { Layers = layers };
    }

    [Theory]
    [InlineData(Enemy, true)]
    [InlineData(Ragdoll, false)]
    public void CollisionMatrix_DecidesWhetherABodyLandsOnTheGround(int layer, bool lands)
    {
        using var stage = new PhysicsStage(Named());
        stage.Ground();
        var ball = stage.Ball(new Vector3(0, 1, 0));
        ball.SceneObject.Layer = layer;

        stage.Steps(60);

        // A ball of radius 0.5 rests with its centre at 0.5, so 0.4 separates landing from falling
        // through.
        Assert.Equal(lands, ball.Transform.Position.Y > 0.4f);
    }

    [Fact]
    public void ChangingLayer_TakesEffectOnALiveContact()
    {
        using var stage = new PhysicsStage(Named());
        stage.Ground();
        var ball = stage.Ball(new Vector3(0, 0.5f, 0));
        ball.SceneObject.Layer = Enemy;
        stage.Steps(60);
        Assert.True(ball.Transform.Position.Y > 0.45f);

        // The ball already rests on the ground here, so the changed layer has to end an existing
        // contact, not just prevent a new one.
        ball.SceneObject.Layer = Ragdoll;
        stage.Steps(30);

        Assert.True(ball.Transform.Position.Y < 0f, $"fell through, at {ball.Transform.Position}");
    }

    [Fact]
    public void Names_MapBothWays_AndBuildMasks()
    {
        var layers = Named().Layers;

        Assert.Equal(Ragdoll, layers.NameToLayer("EnemyRagdoll"));
        Assert.Equal("Enemy", layers.LayerToName(Enemy));
        Assert.Equal(-1, layers.NameToLayer("GhostRagdoll"));
        // Default is bit 0 and the unknown "Nope" adds no bit, giving 1024 + 1 = 1025.
        Assert.Equal((1 << Enemy) | 1, layers.GetMask("Enemy", "Default", "Nope"));
        Assert.False(layers.CanCollide(PhysicsLayers.DefaultLayer, Ragdoll));
        Assert.True(layers.CanCollide(Enemy, Ragdoll));
    }
}
