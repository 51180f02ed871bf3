/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays, loops,
 * completes or kills them together. Each test owns a TweenStage with 0.1 s frames, so Step(n)
 * advances n tenths of a second. Children mostly come from stage.Linear, which runs from 0 to 1 in
 * one second by default, so a box value reads as the share of its child already played. The order
 * of the building calls matters, because Append places a child at the current end while Join
 * places it beside the one just appended.
 */
using System.Numerics;
using Boomstage.Engine.Tweening;

namespace Boomstage.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Timeline_AppendJoinIntervalAndInsert_PlaceEachTweenInTime()
    {
        using var stage = new TweenStage();
        FloatBox a = new(), b = new(), c = new(), d = new();
        var seq = stage.Tweens.Sequence()
            .Append(stage.Linear(a))                    // 0 – 1
            .Join(stage.Linear(b, duration: 0.5f))      // 0 – 0.5
            .AppendInterval(0.5f)                       // 1 – 1.5
            .Append(stage.Linear(c))                    // 1.5 – 2.5
            .Insert(0.2f, stage.Linear(d, duration: 0.4f));

        // 1 + 0.5 + 1 gives 2.5; the inserted tween ends at 0.6 and so adds no length.
        Assert.Equal(2.5f, seq.Duration, 5);

        // At 0.4 s, b is at 0.4 / 0.5 = 0.8 and d at (0.4 − 0.2) / 0.4 = 0.5, while c has not
        // begun.
        stage.Step(4);
        Assert.Equal((0.4f, 0.8f, 0f, 0.5f), (a.Value, b.Value, c.Value, d.Value), new TupleComparer());

        // 1.2 s falls in the gap: finished children hold their end values and c still waits.
        stage.Step(8);
        Assert.Equal((1f, 1f, 0f, 1f), (a.Value, b.Value, c.Value, d.Value), new TupleComparer());

        stage.Step(8);
        Assert.Equal(0.5f, c.Value, 4);
        Assert.True(seq.IsActive);

        stage.Step(5);
        // The end value is compared exactly, so the last frame must write it without rounding
        // error.
        Assert.Equal(1f, c.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ChildWithItsOwnDelayAndLoops_TakesThatMuchOfTheTimeline()
    {
        using var stage = new TweenStage();
        FloatBox a = new(), b = new();
        var seq = stage.Tweens.Sequence()
            .Append(stage.Linear(a, duration: 0.5f).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo))
            .Append(stage.Linear(b));

        // The first child takes 0.5 of delay plus two loops of 0.5, and the second takes 1.
        Assert.Equal(2.5f, seq.Duration, 5);
        // At 0.8 s the first child is 0.3 s into its first loop, and 0.3 / 0.5 = 0.6.
        stage.Step(8);
        Assert.Equal(0.6f, a.Value, 4);
        Assert.Equal(0f, b.Value);

        // At 1.5 s the yoyo is back at 0 and the second child is only about to start.
        stage.Step(7);
        Assert.Equal(0f, a.Value, 4);
        Assert.Equal(0f, b.Value, 4);

        stage.Step(5);
        Assert.Equal(0.5f, b.Value, 4);
    }

    [Fact]
    public void PrependInterval_MovesEverythingLater()
    {
        using var stage = new TweenStage();
        var a = new FloatBox();
        var seq = stage.Tweens.Sequence().Append(stage.Linear(a)).PrependInterval(0.5f);

        stage.Step(5);
        Assert.Equal(0f, a.Value);
        // At 1.0 s the tween, now starting at 0.5, is half done.
        stage.Step(5);
        Assert.Equal(0.5f, a.Value, 4);
        Assert.Equal(1.5f, seq.Duration, 5);
    }

    [Fact]
    public void Callbacks_RunOnceEach_InTimeOrder_OnTheFrameThatReachesThem()
    {
        using var stage = new TweenStage();
        var log = new List<(string, long)>();
        stage.Tweens.Sequence()
            .AppendCallback(() => log.Add(("start", stage.Host.Frame)))
            .Append(stage.Linear(new FloatBox(), duration: 0.5f))
            .AppendCallback(() => log.Add(("middle", stage.Host.Frame)))
            .AppendInterval(0.5f)
            .InsertCallback(0.25f, () => log.Add(("quarter", stage.Host.Frame)))
            .OnComplete(() => log.Add(("done", stage.Host.Frame)));

        stage.Step(20);

        // With 0.1 s frames, time 0.25 lies between frames 2 and 3, so it is reached on frame 3.
        // Callbacks follow the timeline and not the building order, and the ten extra frames add
        // no entries.
        Assert.Equal([("start", 1L), ("quarter", 3L), ("middle", 5L), ("done", 10L)], log);
    }

    [Fact]
    public void ChainedMoves_OfOneTransform_EachStartsWhereTheLastEnded()
    {
        using var stage = new TweenStage();
        var t = stage.NewObject().Transform;
        stage.Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(t.MoveTo(new Vector3(2, 4, 0), 1f).SetEase(Ease.Linear));

        // At 1.5 s the second move is half done. Had it taken its start at build time, from the
        // origin, the result would be (1,2,0) instead of (2,2,0).
        stage.Step(15);

        Assert.Equal(new Vector3(2, 2, 0), t.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void RestartLoops_RewindTheChildren_AndRunCallbacksEveryLoop()
    {
        using var stage = new TweenStage();
        var a = new FloatBox();
        var starts = 0;
        var seq = stage.Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(stage.Linear(a))
            .SetLoops(3);

        // 1.2 s is 0.2 into the second loop, so the child has been rewound and the callback at
        // time 0 has run twice.
        stage.Step(12);
        Assert.Equal(0.2f, a.Value, 4);
        Assert.Equal(2, starts);

        // Playback passes the end at 3 s; the value stays at 1 and no fourth start is counted.
        stage.Step(20);
        Assert.Equal(1f, a.Value);
        Assert.Equal(3, starts);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoLoops_PlayTheTimelineBackwards()
    {
        using var stage = new TweenStage();
        var a = new FloatBox();
        stage.Tweens.Sequence().Append(stage.Linear(a)).SetLoops(2, LoopType.Yoyo);

        // 1.3 s is 0.3 into the backward pass, so 1 − 0.3 = 0.7.
        stage.Step(13);

        Assert.Equal(0.7f, a.Value, 4);
    }

    [Fact]
    public void CompletingASequence_FinishesEveryChild_AndRunsItsCallbacks()
    {
        using var stage = new TweenStage();
        FloatBox a = new(), b = new();
        var calls = new List<string>();
        var child = stage.Linear(b).OnComplete(() => calls.Add("child"));
        var seq = stage.Tweens.Sequence()
            .Append(stage.Linear(a))
            .AppendCallback(() => calls.Add("between"))
            .Append(child)
            .OnComplete(() => calls.Add("sequence"));
        stage.Step(2);

        // Only 0.2 s have played, so this must run what remains in timeline order, with the
        // sequence's own callback last.
        seq.Complete();

        Assert.Equal((1f, 1f), (a.Value, b.Value));
        Assert.Equal(["between", "child", "sequence"], calls);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void KillingASequence_StopsItsChildrenWhereTheyAre()
    {
        using var stage = new TweenStage();
        var a = new FloatBox();
        var seq = stage.Tweens.Sequence().Append(stage.Linear(a));
        stage.Step(3);

        // Kill, unlike Complete, writes no end values, so the box keeps what it had at 0.3 s.
        seq.Kill();
        stage.Step(5);

        Assert.Equal(0.3f, a.Value, 4);
    }

    [Fact]
    public void Insert_RefusesTweensThatCannotBelongToIt()
    {
        using var stage = new TweenStage();
        var running = stage.Linear(new FloatBox());
        var endless = stage.Linear(new FloatBox()).SetLoops(-1);
        var owned = stage.Linear(new FloatBox());
        stage.Tweens.Sequence().Append(owned);
        // This frame sets the loose tweens and the first sequence going, while seq is made
        // afterwards and is still empty. It must then refuse a running tween, an endless one, one
        // owned by another sequence, and itself.
        stage.Step();
        var seq = stage.Tweens.Sequence();

        Assert.Throws<ArgumentException>(() => seq.Append(running));
        Assert.Throws<ArgumentException>(() => seq.Append(endless));
        Assert.Throws<ArgumentException>(() => seq.Append(owned));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
    }

    /// <summary>
    /// Stepping in tenths leaves small float errors, so each item may differ by less than 1e-4.
    /// </summary>
    private sealed class TupleComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3) && Near(x.Item4, y.Item4);

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;

        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
    }
}
