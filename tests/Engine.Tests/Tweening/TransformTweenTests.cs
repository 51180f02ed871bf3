/*
 * Runs tweens on transforms of live scene objects: moves in world and local space, scale,
 * rotation, and blendable moves that share one position. The calls take no manager, and a
 * transform outside a scene is refused, so tests get their objects from stage.NewObject or place
 * them under such a parent. Frames last 0.1 s, so five of them are half of a one-second tween.
 * Where a midpoint is checked the ease is set explicitly; otherwise only the end counts.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;

namespace Boomstage.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    private static readonly Vector3Comparer Near = new(1e-3f);

    [Fact]
    public void WorldAndLocalMoves_EndWhereAsked_UnderAMovedParent()
    {
        using var stage = new TweenStage();
        var parent = stage.NewObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var world = new SceneObject("World", parent).Transform;
        var local = new SceneObject("Local", parent).Transform;

        // Under a parent at x = 10, world x = 1 means local x = −9, whereas local x = 1 ends at
        // world x = 11.
        world.MoveTo(new Vector3(1, 0, 0), 0.5f);
        local.LocalMoveTo(new Vector3(1, 0, 0), 0.5f);
        stage.Step(5);

        Assert.Equal(new Vector3(1, 0, 0), world.Position, Near);
        Assert.Equal(new Vector3(11, 0, 0), local.Position, Near);
    }

    [Fact]
    public void Scale_AndQuaternionRotation_Interpolate()
    {
        using var stage = new TweenStage();
        var t = stage.NewObject().Transform;

        t.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        t.RotateTo(Rotations.Euler(0, 90, 0), 1f).SetEase(Ease.Linear);
        // Halfway, scale is 1 + (3 − 1) × 0.5 = 2 and the turn is 45 of 90 degrees.
        stage.Step(5);

        Assert.Equal(new Vector3(2f), t.LocalScale, Near);
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, t.Rotation), 2);
    }

    [Fact]
    public void EulerRotation_TakesTheShortWayRound()
    {
        using var stage = new TweenStage();
        var t = stage.NewObject().Transform;
        t.LocalEulerAngles = new Vector3(0, 350, 0);

        // From 350 the short way to 30 is +40, so the middle is 370, read as 10. Plain
        // interpolation of the numbers would give 190.
        t.LocalRotateTo(new Vector3(0, 30, 0), 1f).SetEase(Ease.Linear);
        stage.Step(5);

        Assert.Equal(10f, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void EndlessIncrementalSpin_KeepsAddingTheSameTurn()
    {
        using var stage = new TweenStage();
        var t = stage.NewObject().Transform;

        t.LocalRotateTo(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // Two full loops add 180 and half of the third adds 45, making 225.
        stage.Step(25);

        Assert.Equal(225f, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void RelativeEulerRotation_TurnsTheFullAmount()
    {
        using var stage = new TweenStage();
        var t = stage.NewObject().Transform;

        // A relative turn must not be shortened: half of 270 is 135, while the short way of −90
        // would be read as 315 at this point.
        t.LocalRotateTo(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear).SetRelative();
        stage.Step(5);

        Assert.Equal(135f, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void BlendableMoves_OnOneTransform_AddUp()
    {
        using var stage = new TweenStage();
        var t = stage.NewObject().Transform;

        // Both tweens write the same position, so each must add only its own change; writing
        // absolute positions would let one wipe out the other.
        t.BlendableMoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        t.BlendableMoveBy(new Vector3(0, 2, 0), 1f).SetEase(Ease.Linear);
        stage.Step(5);
        Assert.Equal(new Vector3(2, 1, 0), t.Position, Near);

        stage.Step(5);
        Assert.Equal(new Vector3(4, 2, 0), t.Position, Near);
    }

    [Fact]
    public void BlendableSwing_ThatReturnsToZero_BendsThePathButEndsOnTheTarget()
    {
        using var stage = new TweenStage();
        var t = stage.NewObject().Transform;
        // The swing peaks at one half and returns to 0. At 0.5 s that gives the full y offset of 3
        // beside x = 2, and at the end it adds nothing to the target.
        var swing = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));

        t.BlendableMoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.InOutCubic);
        t.BlendableMoveBy(new Vector3(0, 3, 0), 1f).SetEase(swing);
        stage.Step(5);
        Assert.Equal(new Vector3(2, 3, 0), t.Position, Near);

        stage.Step(5);
        Assert.Equal(new Vector3(4, 0, 0), t.Position, Near);
    }

    [Fact]
    public void KillTweens_OfATransform_LeavesOtherTransformsRunning()
    {
        using var stage = new TweenStage();
        var a = stage.NewObject("A").Transform;
        var b = stage.NewObject("B").Transform;
        a.MoveTo(Vector3.One, 1f);
        a.ScaleTo(2f, 1f);
        var other = b.MoveTo(Vector3.One, 1f);

        // The move and the scale are both counted, and they stop being reported as active at once.
        Assert.Equal(2, a.KillTweens());
        Assert.False(stage.Tweens.IsTweening(a));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void TransformOutsideAScene_CannotBeTweened()
    {
        using var stage = new TweenStage();
        var detached = new SceneObject("Detached").Transform;

        Assert.Throws<InvalidOperationException>(() => detached.MoveTo(Vector3.One, 1f));
        // Killing needs no scene and finds nothing, so clean-up code can call it on a detached
        // transform, though starting a tween there throws.
        Assert.Equal(0, detached.KillTweens());
    }
}
