/*
 * Drives a loading bar whose fill, glowing edge and completion event are tweened over half a
 * second. The constructor builds a canvas with an empty fill image and an edge inside it, and
 * counts completion events in a field. Tests set a target with UpdateProgress, step the host and
 * read the fill amount, the edge's anchors and alpha, and that count.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Tweening;
using Boomstage.Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class LoadingBarWidgetTests : IDisposable
{
    private const float Duration = 0.5f;
    private readonly HeadlessHost host = new();
    private readonly LoadingBarWidget bar;
    private int filled;

    public LoadingBarWidgetTests()
    {
        host.Runtime.AddSystem(new TweenManager(host.Runtime));
        var scene = host.Runtime.Scenes.CreateScene("Bar");
        var canvas = new SceneObject("Canvas", scene);
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var fill = RectTransform.Create("Fill", root).SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        var edge = RectTransform.Create("Edge", fill.RectTransform);
        edge.AnchorMin = new Vector2(0, 0.2f);
        edge.AnchorMax = new Vector2(0, 0.8f);
        // A deliberate offset that the widget has to reset to zero; otherwise the edge would ride
        // beside the end of the fill.
        edge.AnchoredPosition = new Vector2(30, 40);
        bar = root.SceneObject.AddComponent<LoadingBarWidget>();
        bar.fillingAnimationDuration = Duration;
        bar.loadingFillImage = fill;
        bar.fillEndImage = edge.SceneObject.AddComponent<Image>();
        bar.endGroup = edge.SceneObject.AddComponent<CanvasGroup>();
        bar.OnProgressBarFilled += () => filled++;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void FillingToNineTenthsThenFull_ReportsFullOnce_AfterTheSecondFillEnds()
    {
        bar.UpdateProgress(0.9f);
        host.StepSeconds(Duration / 2);
        bar.UpdateProgress(1);
        // The second fill started at 0.25 s and has run 0.45 s of its 0.5 s. The first would have
        // ended by now, so a report here would come from the wrong fill.
        host.StepSeconds(Duration * 0.9);
        Assert.Equal(0, filled);

        host.StepSeconds(Duration * 0.2);
        // Asking for full again when the bar is already full must not raise the event a second
        // time.
        bar.UpdateProgress(1);
        host.StepSeconds(Duration * 2);

        Assert.Equal(1, filled);
        Assert.Equal(1, bar.loadingFillImage.FillAmount);
    }

    [Fact]
    public void FillingShortOfFull_NeverReportsFull()
    {
        bar.UpdateProgress(0.9f);
        // Six times shorter would be half a fill; three durations leave no doubt that the tween
        // has ended at 0.9.
        host.StepSeconds(Duration * 3);

        Assert.Equal(0.9f, bar.loadingFillImage.FillAmount, 0.0001f);
        Assert.Equal(0, filled);
    }

    [Fact]
    public void Fill_EasesIn_SoTheFirstHalfOfTheTimeCoversLittleOfTheBar()
    {
        bar.UpdateProgress(1);
        host.StepSeconds(Duration / 2);

        // In-cubic: half the time gives an eighth of the way.
        Assert.InRange(bar.loadingFillImage.FillAmount, 0.08f, 0.2f);
    }

    [Fact]
    public void EdgeGlow_RidesTheFillEdge_AndFadesInAndOutAtTheEnds()
    {
        var edge = bar.fillEndImage!.RectTransform;
        bar.UpdateProgress(1);
        // At an empty bar the glow is already hidden, before the first frame has been stepped.
        Assert.Equal(0, bar.endGroup!.Alpha);

        var seen = new List<(float Fill, float Alpha)>();
        // Ends on the completion event, so the last sample is taken in the frame where the bar
        // becomes full.
        while (filled == 0)
        {
            host.Step();
            var f = bar.loadingFillImage.FillAmount;
            seen.Add((f, bar.endGroup.Alpha));
            // Both horizontal anchors follow the fill, while the vertical ones keep the 0.2 and
            // 0.8 they were built with.
            Assert.Equal(new Vector2(f, 0.2f), edge.AnchorMin);
            Assert.Equal(new Vector2(f, 0.8f), edge.AnchorMax);
            Assert.Equal(Vector2.Zero, edge.AnchoredPosition);
            // The glow fades over the first and last tenth: a fill of 0.05 gives 0.5, 0.5 gives 1,
            // and 0.97 gives 0.3.
            Assert.Equal(Math.Min(Math.Min(f, 1 - f) / 0.1f, 1), bar.endGroup.Alpha, 0.0001f);
        }

        // Guards the formula check above: the samples must include both a partial and a full glow.
        Assert.Contains(seen, s => s.Alpha is > 0 and < 1);
        Assert.Contains(seen, s => s.Alpha == 1);
        Assert.Equal(0, seen[^1].Alpha, 0.0001f);
    }
}
