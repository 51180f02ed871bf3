using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;

namespace Boomstage.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void DynamicBody_FallsOntoGround_AndItsTransformFollows()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var ball = stage.Ball(new Vector3(0, 3, 0));

        stage.Steps(10);
        Assert.InRange(ball.Transform.Position.Y, 0.5f, 2.9f);
        Assert.True(ball.Velocity.Y < -1f);

        stage.Steps(150);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.53f);
    }

    [Fact]
    public void TurnedBox_LandsFlat_WithItsRotationWrittenBack()
    {
        using var stage = new PhysicsStage();
        stage.Ground();
        var box = stage.Box(new Vector3(0, 2, 0), new Vector3(2, 0.5f, 1));
        box.Transform.Rotation = Rotations.Euler(0, 0, 20);

        stage.Steps(200);

        // A plank tipped 20° settles on its broad face: its up axis ends near world up, its centre 0.25 high.
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.99f, $"up {box.Transform.Up}");
        Assert.InRange(box.Transform.Position.Y, 0.22f, 0.28f);
    }
}
