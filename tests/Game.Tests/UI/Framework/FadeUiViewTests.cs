/*
 * Exercises the fading view's show and hide calls: their alpha, active state, task result and hook
 * order, with and without cancellation. The stage supplies a view with a 0.5 s fade whose hooks
 * write to a journal, and the host's steps move the time. The constructor gives the view the token
 * of a window source, which tests cancel or replace. A test calls OnFrames first, so that awaits
 * resume during those steps.
 */
namespace Game.Tests.UI.Framework;

public sealed class FadeUiViewTests : IDisposable
{
    private readonly FadeViewStage stage = new();
    /// <summary>
    /// Stands for the owner of the view: cancelling it is how a test ends a fade from outside.
    /// </summary>
    private readonly CancellationTokenSource window = new();

    public FadeUiViewTests() => stage.View.SetCancellation(window.Token);

    public void Dispose()
    {
        window.Dispose();
        stage.Dispose();
    }

    [Fact]
    public void Show_FadesInOverTheFade_ThenCallsShown()
    {
        stage.OnFrames();
        var show = stage.View.Show();
        Assert.True(stage.Active);
        Assert.Equal(["showing"], stage.View.Journal);

        // 0.3 s of the 0.5 s fade, so the alpha is partial; the second step brings the total to
        // 0.6 s and past the end.
        stage.Host.StepSeconds(FadeViewStage.Fade * 0.6);
        Assert.InRange(stage.Group.Alpha, 0.3f, 0.99f);
        Assert.False(show.IsCompleted);

        stage.Host.StepSeconds(FadeViewStage.Fade * 0.6);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.Equal(1, stage.Group.Alpha);
        Assert.Equal(["showing", "shown"], stage.View.Journal);
    }

    [Theory]
    [InlineData(0.2)]
    [InlineData(0.7)]
    public void ShowCancelledMidFade_StaysActiveAtThePartialAlpha_WithoutShown(double part)
    {
        stage.OnFrames();
        var show = stage.View.Show();
        stage.Host.StepSeconds(FadeViewStage.Fade * part);
        window.Cancel();
        stage.Host.Step();
        // Recorded one frame after the cancel and compared a second later, to prove that the fade
        // stopped and did not just slow down.
        var reached = stage.Group.Alpha;
        stage.Host.StepSeconds(1);

        Assert.True(show.IsCanceled);
        Assert.True(stage.Active);
        Assert.InRange(reached, 0.01f, 0.99f);
        Assert.Equal(reached, stage.Group.Alpha);
        Assert.Equal(["showing"], stage.View.Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hide_EndsInactiveAtZero_WhetherTheFadeFinishesOrIsCancelled(bool cancel)
    {
        stage.OnFrames();
        stage.View.ShowImmediately();
        var hide = stage.View.Hide();
        stage.Host.StepSeconds(FadeViewStage.Fade / 2);
        // Cancelling a hide doesn't cancel its task: it must still reach zero, deactivate the view
        // and run the closing hook, unlike a cancelled show.
        if (cancel) window.Cancel();
        stage.Host.StepSeconds(FadeViewStage.Fade);

        Assert.True(hide.IsCompletedSuccessfully);
        Assert.False(stage.Active);
        Assert.Equal(0, stage.Group.Alpha);
        Assert.Equal(["showing", "shown", "hiding", "hided"], stage.View.Journal);
    }

    [Fact]
    public void HideAfter_KeepsTheWindowUpForItsSeconds_FadesOut_ThenDeactivates_WithoutHooks()
    {
        stage.OnFrames();
        stage.View.ShowImmediately();
        stage.View.Journal.Clear();
        // Cancelled before the call, so the delayed hide must run to its end without depending on
        // the window's token.
        window.Cancel();
        stage.View.HideAfter(0.6f);

        // The hold lasts 0.6 s and the fade 0.5 s: at 0.55 s the view is untouched, at 0.85 s it
        // is halfway through, and at 1.25 s it is past the end at 1.1 s.
        stage.Host.StepSeconds(0.55);
        Assert.Equal(1, stage.Group.Alpha);
        stage.Host.StepSeconds(0.3);
        Assert.InRange(stage.Group.Alpha, 0.01f, 0.99f);
        Assert.True(stage.Active);
        stage.Host.StepSeconds(0.4);

        Assert.False(stage.Active);
        Assert.Empty(stage.View.Journal);
    }

    /// <summary>
    /// 0.3 s falls within the 0.6 s hold and 0.8 s falls 0.2 s into the fade; both are tried with
    /// an instant and a fading reopen.
    /// </summary>
    [Theory]
    [InlineData(0.3, false)]
    [InlineData(0.8, false)]
    [InlineData(0.3, true)]
    [InlineData(0.8, true)]
    public void AViewReopenedDuringHideAfter_StaysOpen(double reopenAfter, bool immediately)
    {
        stage.OnFrames();
        stage.View.ShowImmediately();
        stage.View.HideAfter(0.6f);
        stage.Host.StepSeconds(reopenAfter);

        using var next = new CancellationTokenSource();
        stage.View.SetCancellation(next.Token);
        var show = immediately ? stage.View.ShowImmediately() : stage.View.Show();
        // Runs well past 1.1 s, when the abandoned hide would have deactivated the view.
        stage.Host.StepSeconds(2);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(stage.Active);
        Assert.Equal(1, stage.Group.Alpha);
    }

    [Fact]
    public void AViewReusedByASecondController_AnswersToTheNewToken_AndTheOldFadeKeepsItsOwn()
    {
        stage.OnFrames();
        var first = stage.View.Show();
        using var second = new CancellationTokenSource();
        stage.View.SetCancellation(second.Token);
        // The old source is cancelled after the view has its new token, so the first show can end
        // as cancelled only if it kept the token it started with.
        window.Cancel();
        stage.Host.Step();
        Assert.True(first.IsCanceled);

        var again = stage.View.Show();
        stage.Host.StepSeconds(1);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(1, stage.Group.Alpha);
        Assert.Equal(second.Token, stage.View.CancellationToken);
    }

    [Fact]
    public void HideImmediately_HidesAtOnce_WithTheHooks()
    {
        stage.OnFrames();
        stage.View.Show();
        stage.Host.StepSeconds(0.1);
        stage.View.HideImmediately();

        Assert.False(stage.Active);
        Assert.Equal(0, stage.Group.Alpha);
        // The show was cut off after 0.1 s, so "shown" must be missing; the further second then
        // proves that its fade no longer raises the alpha.
        Assert.Equal(["showing", "hiding", "hided"], stage.View.Journal);
        stage.Host.StepSeconds(1);
        Assert.Equal(0, stage.Group.Alpha);
    }
}
