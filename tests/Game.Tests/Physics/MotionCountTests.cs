/*
 * Exercises the bookkeeping that turns many bodies' start and stop reports into one period of
 * motion, without an engine or scene. BodyStarted and BodyStopped return true just when a report
 * opens or closes the period, and the tests read those answers as well as the count. The last test
 * covers RestRule, which decides from plain numbers whether a body is at rest or should be let go.
 */
using Game.Gameplay.Physics;

namespace Game.Tests.Physics;

public sealed class MotionCountTests
{
    private readonly MotionCount count = new();
    /// <summary>
    /// Bodies are told apart by identity, so plain objects will do. xUnit builds the class anew for
    /// each test, so counts don't carry over.
    /// </summary>
    private readonly object a = new(), b = new(), c = new();

    [Fact]
    public void TwoBodies_BeginOnePeriod_AndEndItWhenBothStop()
    {
        Assert.True(count.BodyStarted(a, 1));
        Assert.False(count.BodyStarted(b, 2));
        Assert.False(count.BodyStopped(a));
        Assert.True(count.BodyStopped(b));
        // StartTime stays at the first body's 1.0: the second start at 2 doesn't move it, nor does
        // the end of the period.
        Assert.Equal((true, 0, 1.0), (count.Stopped, count.BodiesMoving, count.StartTime));
    }

    [Fact]
    public void BodyHitAgainWhileMoving_IsCountedOnce()
    {
        count.BodyStarted(a, 0);
        // Were this counted again, a's single stop would leave one body over and the period would
        // stay open.
        count.BodyStarted(a, 0.5);
        count.BodyStarted(b, 0.5);

        Assert.False(count.BodyStopped(b));
        Assert.True(count.BodyStopped(a));
    }

    [Fact]
    public void BodyThatWasNotMoving_CannotEndAnotherBodysMotion()
    {
        count.BodyStarted(a, 0);

        Assert.False(count.BodyStopped(b));   // b was hidden while at rest
        Assert.False(count.BodyStopped(b));
        Assert.Equal((false, 1), (count.Stopped, count.BodiesMoving));
        Assert.True(count.BodyStopped(a));
        Assert.False(count.BodyStopped(a));   // a's second report after falling out
    }

    /// <summary>
    /// The limit is strict: exactly 15 seconds after the start goes on, 15.5 is ended.
    /// </summary>
    [Theory]
    [InlineData(15.0, false)]
    [InlineData(15.5, true)]
    public void PeriodLongerThanFifteenSeconds_IsForcedToEnd(double now, bool forced)
    {
        count.BodyStarted(a, 0);
        count.BodyStarted(b, 0);

        Assert.Equal(forced, count.ForceStopIfOverdue(now));
        Assert.Equal(forced, count.Stopped);
    }

    [Fact]
    public void LeftoverOfAForcedPeriod_CannotEndTheNextPeriodEarly()
    {
        count.BodyStarted(a, 0);
        // 16 seconds is past the limit, so the period ends with a still unreported; its late stop
        // must then count for nothing, both before and during c's period.
        count.ForceStopIfOverdue(16);
        Assert.False(count.BodyStopped(a));

        count.BodyStarted(c, 20);
        Assert.False(count.BodyStopped(a));
        Assert.False(count.Stopped);
        Assert.True(count.BodyStopped(c));
    }

    /// <summary>
    /// With a threshold of 0.1 the spin limit is 0.1 / 4 = 0.025, and a spin of exactly that is not
    /// rest. The last two rows stop by waiting 10.5 s of 10 and by height -21 under -20.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 0.024f, 0.0, 3f, false, true)]    // slow and barely spinning
    [InlineData(0.1f, 0f, 0.0, 3f, false, false)]        // speed must be strictly below
    [InlineData(0f, 0.025f, 0.0, 3f, false, false)]      // spin must be below a quarter
    [InlineData(5f, 5f, 10.5, 3f, true, false)]          // moving past its wait
    [InlineData(5f, 5f, 1.0, -21f, true, false)]         // fallen out of the play area
    public void RestRule_StopsSlowBodies_LongMovers_AndFallenOnes(float speed, float spin, double moving, float height, bool countsAsStopped, bool atRest)
    {
        Assert.Equal(atRest, RestRule.IsAtRest(speed, spin, 0.1f));
        // The countsAsStopped column marks just the wait and the fall; a body at rest counts as
        // stopped as well, hence the or.
        Assert.Equal(countsAsStopped || atRest, RestRule.CountsAsStopped(speed, spin, 0.1f, moving, 10f, height, -20f));
    }
}
