/*
 * Drives rotation shakes and scale punches on a stage that advances one fixed frame per step,
 * sampling the transform after each step. Where frames are 0.01 s long, 100 steps cover a 1 s
 * tween, so the last sample is its finished state. The assertions work on the shape of the samples
 * (bounds, peaks, direction, end value) and not on exact curves.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Tweening;

namespace Boomstage.Engine.Tests.Tweening;

public sealed class VibrationTweenTests
{
    [Fact]
    public void ShakeRotation_SwingsWithinItsStrength_FadesOut_AndEndsOnTheStartingRotation()
    {
        using var stage = new TweenStage(frameSeconds: 0.01);
        var t = stage.NewObject().Transform;
        var rest = Rotations.Euler(10, 20, 0);
        t.LocalRotation = rest;

        t.ShakeRotation(1f, strength: 30f, vibrato: 10, randomness: 90f);
        var angles = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            stage.Step();
            angles.Add(Rotations.Angle(rest, t.LocalRotation));
        }

        // Thirty degrees on each axis at most: no more than 30·√3 in all.
        Assert.All(angles, a => Assert.InRange(a, 0f, 30f * MathF.Sqrt(3f) + 0.5f));
        Assert.True(angles.Take(30).Max() > 10f);
        // The fade-out is measured as a ratio: the peak of the last 20 frames must be under half
        // the peak of the first 30.
        Assert.True(angles.Skip(80).Max() < angles.Take(30).Max() / 2);
        Assert.Equal(0f, angles[^1], 2);
    }

    [Fact]
    public void ShakeRotation_WithTheSameSeed_RepeatsExactly()
    {
        static Quaternion[] Run()
        {
            using var stage = new TweenStage(seed: 42);
            var t = stage.NewObject().Transform;
            t.ShakeRotation(0.5f, 20f, vibrato: 10, randomness: 90f, fadeOut: false);
            var seen = new Quaternion[4];
            for (var i = 0; i < seen.Length; i++)
            {
                stage.Step();
                seen[i] = t.LocalRotation;
            }
            return seen;
        }

        // Each run builds its own stage with seed 42, so the four rotations must match exactly,
        // with no tolerance.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ShakeRotation_WithoutRandomness_SwingsBackAndForthOnOneLine()
    {
        using var stage = new TweenStage(frameSeconds: 0.01);
        var t = stage.NewObject().Transform;
        t.ShakeRotation(1f, 30f, vibrato: 4, randomness: 0f, fadeOut: false).SetEase(Ease.Linear);

        var axes = new List<Vector3>();
        for (var i = 0; i < 100; i++)
        {
            stage.Step();
            var q = t.LocalRotation;
            var axis = new Vector3(q.X, q.Y, q.Z);
            // Close to the identity the vector part is too short to give a reliable direction, so
            // rotations under about 1.1 degrees are left out.
            if (axis.LengthSquared() > 1e-4f) axes.Add(Vector3.Normalize(axis));
        }

        // The absolute value accepts swings to both sides, whose axes point in opposite
        // directions.
        Assert.All(axes, a => Assert.True(MathF.Abs(Vector3.Dot(a, axes[0])) > 0.99f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchScale_SpringsAroundTheStartingScale_AndEndsOnIt(float elasticity)
    {
        using var stage = new TweenStage(frameSeconds: 0.01);
        var t = stage.NewObject().Transform;
        t.LocalScale = new Vector3(2f);

        t.PunchScale(new Vector3(1f), 1f, vibrato: 3, elasticity: elasticity);
        var xs = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            stage.Step();
            xs.Add(t.LocalScale.X);
        }

        Assert.InRange(xs.Max(), 2.5f, 3f);
        // Only an elastic punch may dip below the starting scale of 2.
        Assert.Equal(elasticity > 0, xs.Min() < 1.95f);
        Assert.True(xs.Min() >= 1f - 1e-4f);
        Assert.Equal(2f, xs[^1], 4);
    }
}
