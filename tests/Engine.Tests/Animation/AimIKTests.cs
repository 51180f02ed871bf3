/*
 * Checks how far the AimIK solver turns a spine and hand so that a gun hanging from them points at
 * a target, as its weight changes. Rig builds the chain, a test sets the weight and steps the
 * host, and the gun's forward direction then shows what the solve did. The host that Rig returns
 * belongs to the test, which disposes it.
 */
using System.Numerics;
using Boomstage.Engine.Animation;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Animation;

public sealed class AimIKTests
{
    /// <summary>A spine and a hand holding a gun that points along +z; the target is straight up-right.</summary>
    private static (Hosting.HeadlessHost Host, AimIK Aim, Transform Gun) Rig()
    {
        var (host, scene) = TestHost.WithScene();
        var spine = new SceneObject("Spine", scene).Transform;
        var hand = new SceneObject("Hand", spine).Transform;
        hand.LocalPosition = new Vector3(0, 1, 0);
        var gun = new SceneObject("Gun", hand).Transform;
        gun.LocalPosition = new Vector3(0, 0, 0.5f);
        var aim = spine.SceneObject.AddComponent<AimIK>();
        aim.AddBone(spine, 0.5f).AddBone(hand, 1f);
        aim.AimTransform = gun;
        // The gun sits at (0, 1, 0.5), so the direction to the target is (10, 0, -0.5), about 92.9
        // degrees from +z. Hence the 85 to 95 degree error expected at weight 0.
        aim.TargetPosition = new Vector3(10, 1, 0);
        return (host, aim, gun);
    }

    private static float AimError(AimIK aim, Transform gun) =>
        Rotations.Angle(gun.Forward, aim.TargetPosition - gun.Position);

    [Theory]
    [InlineData(0f, 85f, 95f)]
    [InlineData(1f, 0f, 2f)]
    public void Weight_BlendsFromThePoseToTheTarget(float weight, float minError, float maxError)
    {
        var (host, aim, gun) = Rig();
        using var _ = host;
        aim.PositionWeight = weight;
        host.Step();
        Assert.InRange(AimError(aim, gun), minError, maxError);
    }

    [Fact]
    public void HalfWeight_AimsPartWay()
    {
        var (host, aim, gun) = Rig();
        using var _ = host;
        aim.PositionWeight = 0.5f;
        host.Step();
        Assert.InRange(AimError(aim, gun), 20f, 70f);
    }

    [Fact]
    public void Solving_EveryFrame_DoesNotPileUpTurns()
    {
        var (host, aim, gun) = Rig();
        using var _ = host;
        aim.PositionWeight = 0.5f;
        host.Step();
        var first = gun.Forward;
        // A solve that started from its own last result would close part of the remaining angle on
        // each frame, and the gun would creep past the half-way pose.
        host.Step(10);
        Assert.True(Vector3.Distance(first, gun.Forward) < 1e-4f);
        aim.PositionWeight = 0f;
        host.Step();
        Assert.True(Vector3.Distance(Vector3.UnitZ, gun.Forward) < 1e-4f, $"{gun.Forward}");
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Weight_IsClampedToZeroToOne(float set, float expected)
    {
        var (host, aim, _) = Rig();
        using var _h = host;
        aim.PositionWeight = set;
        Assert.Equal(expected, aim.PositionWeight);
    }
}
