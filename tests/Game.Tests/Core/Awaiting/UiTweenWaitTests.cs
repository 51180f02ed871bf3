/*
 * Checks that waiting on a CanvasGroup fade ends with the fade, or as cancelled when the token
 * fires first. The test builds a small canvas by hand on a headless host, starts the wait and
 * steps past the fade's 0.5 s, cancelling halfway in one of the two cases.
 */
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.Core.Awaiting;

namespace Game.Tests.Core.Awaiting;

public sealed class UiTweenWaitTests
{
    [Theory]
    [InlineData(false, TaskStatus.RanToCompletion)]
    [InlineData(true, TaskStatus.Canceled)]
    public void WaitingOnAFade_EndsWithTheFade_OrCancelledPartWay(bool cancelMidway, TaskStatus expected)
    {
        using var host = new HeadlessHost();
        host.Runtime.AddSystem(new TweenManager(host.Runtime));
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var canvas = new SceneObject("Canvas", scene);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        using var cancel = new CancellationTokenSource();

        var wait = group.FadeTo(1, 0.5f).Wait(cancel.Token);
        host.StepSeconds(0.25);
        if (cancelMidway) cancel.Cancel();
        host.StepSeconds(0.5);

        Assert.Equal(expected, wait.Status);
        // The cancel comes 0.25 s into a 0.5 s fade, so alpha must have stopped between its ends
        // even though another 0.5 s was stepped.
        if (cancelMidway) Assert.InRange(group.Alpha, 0.1f, 0.9f);
        else Assert.Equal(1, group.Alpha);
    }
}
