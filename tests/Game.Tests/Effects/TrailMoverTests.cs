/*
 * Checks that TrailMover places its trail at the parent's position plus 0.5 along Z when a frame
 * runs. Parent and trail are separate roots, so the trail cannot simply inherit the movement.
 */
using System.Numerics;
using Boomstage.Engine.Scenes;
using Core.MyCore.Effects;
using Game.Tests.Damage;

namespace Game.Tests.Effects;

public sealed class TrailMoverTests : IDisposable
{
    private readonly DamageStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheTrailFollowsHalfAMetreBehindItsParentAlongZ()
    {
        var parent = new SceneObject("Shot");
        var trail = new SceneObject("Trail");
        var mover = trail.AddComponent<TrailMover>();
        mover.Parent = parent.Transform;
        mover.Trail = trail.Transform;
        stage.Place(parent);
        stage.Place(trail);

        parent.Transform.Position = new Vector3(3f, 2f, 0f);
        stage.Steps();

        // Parent Z of 0 plus 0.5; X and Y are taken over unchanged.
        Assert.Equal(new Vector3(3f, 2f, 0.5f), trail.Transform.Position);
    }
}
