/*
 * Draws progress values into a bar 400 wide and compares the label with the filler's size. The
 * label is held between 0% and 100% with at most one decimal, while the filler takes the raw
 * value.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI;

public sealed class MaskableProgressTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The width is the value times 400: 1.2 gives 480 under a label of 100%, and -0.1 gives -40
    /// under 0%.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45.6%", 182.4f)]
    [InlineData(1.2f, "100%", 480f)]
    [InlineData(-0.1f, "0%", -40f)]
    [InlineData(0.5f, "50%", 200f)]
    [InlineData(0.12345f, "12.3%", 49.38f)]
    public void DrawProgress_ClampsTheLabel_ButNotTheFiller(float p, string label, float width)
    {
        var bar = Bar();
        bar.DrawProgress(p);

        Assert.Equal(label, bar.ScoreLabel.Text);
        Assert.Equal(width, bar.Filler.SizeDelta.X, 2);
        // The height comes from the original, which is 30 high.
        Assert.Equal(30, bar.Filler.SizeDelta.Y);
    }

    private MaskableProgress Bar()
    {
        var root = new SceneObject("Canvas", host.Runtime.Scenes.CreateScene("Ui"));
        var rt = root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var original = RectTransform.Create("Original", rt);
        original.SizeDelta = new Vector2(400, 30);
        var bar = original.SceneObject.AddComponent<MaskableProgress>();
        bar.Original = original;
        bar.Filler = RectTransform.Create("Filler", original);
        bar.ScoreLabel = RectTransform.Create("Label", original).SceneObject.AddComponent<Label>();
        return bar;
    }
}
