/*
 * Checks when tweens start, advance, loop, pause, complete and stop, and which callbacks run along
 * the way. Each test owns a TweenStage with 0.1 s frames, so Step(n) advances n tenths of a
 * second, and tweens mostly write into a FloatBox from 0 to 1 over one second. Settings such as
 * delay, loops or target are chained on before the first Step. The last tests cover destroyed
 * objects, setters that throw, and which value types can be tweened.
 */
using System.Numerics;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Tweening;

namespace Boomstage.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Fact]
    public void Tween_ReachesItsEndAfterItsDuration_AndCompletesOnce()
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        var completions = 0;
        var tween = stage.Linear(box).OnComplete(() => completions++);

        stage.Step(5);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.True(tween.IsActive);

        // Ten steps of 0.1 need not sum to exactly 1 in floating point, yet the tween must finish
        // on this frame and hold exactly 1.
        stage.Step(5);
        Assert.Equal(1f, box.Value);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        // The further frames show that the callback does not run again and that the manager has
        // dropped the tween.
        stage.Step(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_HoldsTheTween_AndStartValuesAreTakenWhenItEnds()
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        var tween = stage.Linear(box, end: 10f).SetDelay(0.3f);

        stage.Step(2);
        // Written 0.2 s into a 0.3 s delay, this becomes the start value, because the getter's
        // value is taken only when the delay ends.
        box.Value = 4f;
        Assert.False(tween.HasStarted);
        Assert.Equal(0f, tween.Elapsed());

        // At 0.5 s the tween has run for 0.2 s, as Elapsed leaves out the delay, so the value is 4
        // + 6 × 0.2 = 5.2.
        stage.Step(3);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(0.2f, tween.Elapsed(), 4);
        Assert.Equal(4f + 6f * 0.2f, box.Value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 15, 0.5f)]
    [InlineData(LoopType.Restart, 30, 1f)]
    [InlineData(LoopType.Yoyo, 12, 0.8f)]
    [InlineData(LoopType.Yoyo, 20, 0f)]
    [InlineData(LoopType.Yoyo, 30, 1f)]
    [InlineData(LoopType.Incremental, 15, 1.5f)]
    [InlineData(LoopType.Incremental, 30, 3f)]
    public void Loops_ThreeOfOneSecond_PlaceTheValueByLoopType(LoopType loopType, int frames, float expected)
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        var tween = stage.Linear(box).SetLoops(3, loopType);

        // At 1.5 s Restart is back at 0.5 while Incremental has reached 1.5. At 1.2 s Yoyo is on
        // its way back at 0.8. After three loops Restart holds 1 rather than rewinding, and Yoyo
        // ends on a forward pass, also at 1.
        stage.Step(frames);

        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(frames < 30, tween.IsActive);
    }

    [Fact]
    public void EndlessLoops_KeepPlaying_AndElapsedCountsEveryLoop()
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        var tween = stage.Linear(box).SetLoops(-1).SetDelay(0.5f);

        // 3 s less the 0.5 s delay leaves 2.5 s: two finished loops and half of a third.
        stage.Step(30);

        Assert.True(tween.IsActive);
        Assert.Equal(2.5f, tween.Elapsed(), 3);
        Assert.Equal(0.5f, tween.Elapsed(includeLoops: false), 3);
        Assert.Equal(2, tween.CompletedLoops);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
    }

    [Fact]
    public void Pause_HoldsTheTweenUntilPlay()
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        var tween = stage.Linear(box);
        stage.Step(2);

        tween.Pause();
        stage.Step(5);
        // A paused tween keeps its value and stays active, though it is no longer playing.
        Assert.Equal(0.2f, box.Value, 4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Time spent paused is not caught up: 0.2 + 0.3 gives 0.5.
        stage.Step(3);
        Assert.Equal(0.5f, box.Value, 4);
    }

    [Fact]
    public void Relative_EndValueIsAddedToTheStart()
    {
        using var stage = new TweenStage();
        var box = new FloatBox { Value = 2f };
        var tween = stage.Linear(box, end: 3f).SetRelative();

        stage.Step(10);

        Assert.Equal(5f, box.Value);
        // EndValue is turned into the absolute 2 + 3, not left as the offset of 3.
        Assert.Equal(5f, tween.EndValue);
    }

    [Theory]
    [InlineData(false, 0.3f, 0, false)]
    [InlineData(true, 1f, 1, true)]
    public void KillOrComplete_OnlyCompletingRunsTheCallbackAndReachesTheEnd(bool complete, float value, int callbacks, bool isComplete)
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        var completions = 0;
        var tween = stage.Linear(box).OnComplete(() => completions++);
        stage.Step(3);

        // Without completing, the value stays at 0.3 and no callback runs; with it, the value
        // jumps to 1 and the callback runs once. The ten frames after this must change neither.
        tween.Kill(complete);
        stage.Step(10);

        Assert.Equal(value, box.Value, 4);
        Assert.Equal(callbacks, completions);
        Assert.Equal(isComplete, tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_OnEndlessLoops_EndsTheCurrentLoop()
    {
        using var stage = new TweenStage();
        var box = new FloatBox();
        var tween = stage.Linear(box).SetLoops(-1, LoopType.Incremental);
        stage.Step(15);

        // At 1.5 s the second loop is half done. An endless tween has no final end, so completing
        // finishes that loop, giving value 2 and two completed loops.
        tween.Complete();

        Assert.Equal(2f, box.Value, 4);
        Assert.Equal(2, tween.CompletedLoops);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void KillAndCompleteByTarget_TouchOnlyThatTargetsTweens()
    {
        using var stage = new TweenStage();
        var a = new FloatBox();
        var b = new FloatBox();
        var done = new List<string>();
        stage.Linear(a).SetTarget(a).OnComplete(() => done.Add("a1"));
        stage.Linear(a, duration: 2f).SetTarget(a).OnComplete(() => done.Add("a2"));
        var other = stage.Linear(b).SetTarget(b).OnComplete(() => done.Add("b"));
        stage.Step(2);

        // Both tweens of a finish here, in the order they were made, and leave at once, so the
        // Kill that follows finds none. The tween of b is only killed, so its callback never runs.
        Assert.Equal(2, stage.Tweens.Complete(a));
        Assert.Equal(0, stage.Tweens.Kill(a));
        Assert.Equal(1, stage.Tweens.Kill(b));

        Assert.Equal(["a1", "a2"], done);
        Assert.Equal(1f, a.Value);
        Assert.False(other.IsActive);
        Assert.False(stage.Tweens.IsTweening(a));
    }

    [Fact]
    public void OnComplete_SetAgain_ReplacesTheEarlierCallback()
    {
        using var stage = new TweenStage();
        var calls = new List<string>();
        var tween = stage.Linear(new FloatBox()).OnComplete(() => calls.Add("first"));

        // There is one slot for the callback, not a list, so the first is dropped.
        tween.OnComplete(() => calls.Add("second"));
        stage.Step(10);

        Assert.Equal(["second"], calls);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void IndependentUpdate_RunsWhileGameTimeIsStopped(bool independent, float expected)
    {
        using var stage = new TweenStage();
        // A zero scale stops game time. Only the independent tween goes on, by five unscaled
        // frames to 0.5.
        stage.Host.Runtime.Time.TimeScale = 0f;
        var box = new FloatBox();
        stage.Linear(box).SetUpdate(independent);

        stage.Step(5);

        Assert.Equal(expected, box.Value, 4);
    }

    [Fact]
    public void TweenMadeInACompletionCallback_StartsInTheNextFrame()
    {
        using var stage = new TweenStage();
        var first = new FloatBox();
        var second = new FloatBox();
        // The second tween is made while the manager is updating, and it must not advance in that
        // same frame: it reads 0 after the first frame and 0.1 after the second.
        stage.Linear(first, duration: 0.1f).OnComplete(() => stage.Linear(second));

        stage.Step();
        Assert.Equal(0f, second.Value);

        stage.Step();
        Assert.Equal(0.1f, second.Value, 4);
    }

    [Fact]
    public void TweenOfADestroyedObject_StopsQuietly_AndKillingItIsSafe()
    {
        using var stage = new TweenStage();
        var obj = stage.NewObject();
        var completions = 0;
        var tween = obj.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => completions++);
        stage.Step(2);

        obj.DestroyNow();
        // The tween notices the loss of its target during this frame and ends without its
        // completion callback.
        stage.Step();

        Assert.False(tween.IsActive);
        Assert.Equal(0, obj.Transform.KillTweens());
        // Killing a tween that has already ended must do nothing and throw nothing.
        tween.Kill();
        stage.Step(10);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void BrokenSetter_StopsItsOwnTween_AndOthersCarryOn()
    {
        // Unhandled errors are counted instead of thrown, so the broken setter does not end Step
        // and the other tween can be observed.
        using var stage = new TweenStage(throwOnUnhandled: false);
        var box = new FloatBox();
        var broken = stage.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        stage.Linear(box);

        stage.Step(5);

        Assert.False(broken.IsActive);
        Assert.Equal(0.5f, box.Value, 4);
        // One error in five frames shows that the tween is dropped at its first throw and not
        // tried again.
        Assert.Equal(1, stage.Host.Runtime.UnhandledErrorCount);
    }

    [Fact]
    public void ValueKinds_IntsRoundAndColoursMix()
    {
        using var stage = new TweenStage();
        var count = 0;
        var colour = Color.Black;
        stage.Tweens.To(() => count, v => count = v, 10, 1f).SetEase(Ease.Linear);
        stage.Tweens.To(() => colour, v => colour = v, new Color(1, 0.5f, 0, 0), 1f).SetEase(Ease.Linear);

        // Halfway, the int is 5, and the colour mixes all four channels: alpha falls from 1 to 0.5
        // while red rises to 0.5 and green to 0.25.
        stage.Step(5);
        Assert.Equal(5, count);
        Assert.True(Vector4.Distance(new Vector4(0.5f, 0.25f, 0, 0.5f), colour.ToVector4()) < 1e-4f, colour.ToString());

        stage.Step(5);
        Assert.Equal(10, count);
    }

    [Fact]
    public void UnknownValueKind_NeedsAnInterpolation()
    {
        using var stage = new TweenStage();
        var text = "";

        // The type is refused when the tween is made, before a frame runs, since there is no
        // built-in way to mix strings.
        Assert.Throws<NotSupportedException>(() => stage.Tweens.To(() => text, v => text = v, "end", 1f));

        // Tweening the length as an int avoids the need: the setter rebuilds the text at each step
        // and ends with four characters.
        stage.Tweens.To(() => text.Length, v => text = new string('x', v), 4, 1f).SetEase(Ease.Linear);
        stage.Step(10);
        Assert.Equal("xxxx", text);
    }
}
