/*
 * Checks easing functions on their own and as applied by running tweens. The Halfway table feeds
 * the direct test, and a second test compares its keys with the enum, so an ease added without a
 * row fails. The tween tests advance a TweenStage by 0.1 s frames and read the value from a
 * FloatBox, so five frames of a one-second tween mean progress 0.5.
 */
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Tweening;

namespace Boomstage.Engine.Tests.Tweening;

public sealed class EasingTests
{
    // Value at t = 0.5 of every standard ease (back eases with overshoot 1.70158).
    public static TheoryData<Ease, double> Halfway => new()
    {
        { Ease.Linear, 0.5 },
        { Ease.InSine, 1 - Math.Cos(Math.PI / 4) },
        { Ease.OutSine, Math.Sin(Math.PI / 4) },
        { Ease.InOutSine, 0.5 },
        { Ease.InQuad, 0.25 },
        { Ease.OutQuad, 0.75 },
        { Ease.InOutQuad, 0.5 },
        { Ease.InCubic, 0.125 },
        { Ease.OutCubic, 0.875 },
        { Ease.InOutCubic, 0.5 },
        { Ease.InQuart, 0.0625 },
        { Ease.OutQuart, 0.9375 },
        { Ease.InOutQuart, 0.5 },
        { Ease.InQuint, 0.03125 },
        { Ease.OutQuint, 0.96875 },
        { Ease.InOutQuint, 0.5 },
        { Ease.InExpo, 0.03125 },
        { Ease.OutExpo, 0.96875 },
        { Ease.InOutExpo, 0.5 },
        { Ease.InCirc, 1 - Math.Sqrt(0.75) },
        { Ease.OutCirc, Math.Sqrt(0.75) },
        { Ease.InOutCirc, 0.5 },
        { Ease.InBack, -0.0876975 },
        { Ease.OutBack, 1.0876975 },
        { Ease.InOutBack, 0.5 },
        { Ease.InElastic, -0.015625 },
        { Ease.OutElastic, 1.015625 },
        { Ease.InOutElastic, 0.5 },
        { Ease.InBounce, 0.234375 },
        { Ease.OutBounce, 0.765625 },
        { Ease.InOutBounce, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Ease_StartsAtZero_EndsAtOne_AndPassesItsKnownHalfwayValue(Ease ease, double half)
    {
        // The ends need care in some eases: a plain 2^(10(t−1)) gives 0.03125 at one half, as the
        // table expects, but about 0.001 at 0, which five decimals would reject.
        Assert.Equal(0.0, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1.0, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void EveryEase_IsInTheTable()
    {
        var covered = Halfway.Select(row => (Ease)row[0]).ToHashSet();
        // Sets are compared, so a missing ease fails whatever the order of the rows.
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    public void Tween_HalfwayThrough_WritesTheEasedValue(Ease ease, float expected)
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        // The box starts at 0 and heads for 10, so InQuad at one half should write 0.25 × 10 =
        // 2.5.
        stage.Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(ease);

        stage.Step(5);

        Assert.Equal(expected * 10f, box.Value, 3);
    }

    [Fact]
    public void Tween_WithoutAnEase_UsesTheManagersDefault()
    {
        using var stage = new TweenStage();
        stage.Tweens.DefaultEase = Ease.InCubic;
        var box = new FloatBox();
        // No SetEase follows, so the default set above applies: 0.5 cubed is 0.125.
        var tween = stage.Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f);

        stage.Step(5);

        Assert.Equal(Ease.InCubic, tween.Ease);
        Assert.Equal(0.125f, box.Value, 3);
    }

    [Fact]
    public void Tween_EasedByACurve_FollowsTheCurveStretchedOverItsDuration()
    {
        using var stage = new TweenStage();
        // Up to 1 at curve time 1, back to 0 at curve time 2: the tween's progress rises and returns.
        var curve = new AnimationCurve(
            new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 0, 0), new Keyframe(2, 0, -1, -1));
        var box = new FloatBox();
        // The curve spans 2 and so does the duration, so ten frames reach curve time 1, where the
        // value is 1 × 4.
        stage.Tweens.To(() => box.Value, v => box.Value = v, 4f, 2f).SetEase(curve);

        stage.Step(10);
        Assert.Equal(4f, box.Value, 3);

        stage.Step(10);
        // The last frame must use the curve's final value of 0; snapping to the end value would
        // leave 4.
        Assert.Equal(0f, box.Value, 3);
    }
}
