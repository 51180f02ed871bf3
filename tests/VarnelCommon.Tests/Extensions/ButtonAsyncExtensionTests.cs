/*
 * Checks waiting for a button press as a task, and the offset that scrolls a child into view. The
 * press tests build a button on a canvas and start the wait, then end it by a direct press, a
 * pointer press or a token. They also check what the wait leaves on the button: its listeners and
 * its interactable flag. The scroll test builds its own small hierarchy and only compares a
 * computed offset.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using VarnelCommon.Extensions;

namespace VarnelCommon.Tests.Extensions;

public sealed class ButtonAsyncExtensionTests
{
    [Theory]
    [InlineData("pressed", TaskStatus.RanToCompletion)]
    [InlineData("token fires", TaskStatus.Canceled)]
    [InlineData("token fired before", TaskStatus.Canceled)]
    public void Clicked_EndsOnThePress_OrCancelled_AndLeavesNoListener(string story, TaskStatus expected)
    {
        using var host = new HeadlessHost();
        var button = NewButton(host);
        // Starting from false makes it visible that Clicked switches the button on. It stays on
        // after a press or a later cancellation, but a token fired beforehand leaves it untouched,
        // as the last assertion checks.
        button.Interactable = false;
        using var cancel = new CancellationTokenSource();
        if (story == "token fired before") cancel.Cancel();

        var wait = button.Clicked(cancel.Token);
        if (story == "pressed") button.Press();
        if (story == "token fires") cancel.Cancel();
        host.Step();

        Assert.Equal(expected, wait.Status);
        // Each ending has to remove the listener, or repeated waits on one button would pile them
        // up.
        Assert.Equal(0, button.OnClick.ListenerCount);
        Assert.Equal(story != "token fired before", button.Interactable);
    }

    [Fact]
    public void Clicked_WaitsForTheNextPressOnly()
    {
        using var host = new HeadlessHost();
        var button = NewButton(host);
        // This press comes before the wait begins, so it must not complete it, even after three
        // more frames.
        button.Press();

        var wait = button.Clicked(CancellationToken.None);
        host.Step(3);
        Assert.False(wait.IsCompleted);

        // Goes through pointer input instead of calling Press on the button, at a point within the
        // 200 by 200 area that NewButton lays out.
        host.Press(new Vector2(100, 100));
        host.Release();
        host.RunUntilComplete(wait, 1);
    }

    [Fact]
    public void FitIntoView_GivesTheOffsetThatBringsTheChildToTheViewportsOrigin()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var canvas = new SceneObject("Canvas", scene);
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var scroll = RectTransform.Create("Scroll", root);
        var viewport = RectTransform.Create("Viewport", scroll);
        viewport.AnchoredPosition = new Vector2(0, 40);
        var content = RectTransform.Create("Content", viewport);
        var row = RectTransform.Create("Row", content);
        row.AnchoredPosition = new Vector2(0, -300);
        var view = scroll.SceneObject.AddComponent<ScrollRect>();
        view.Viewport = viewport;
        view.Content = content;

        // The viewport's 40 and the row's -300 add up to -260, and the offset is the opposite of
        // that sum.
        Assert.Equal(new Vector2(0, 260), view.FitIntoView(row));
    }

    /// <summary>
    /// Gives the button a place and a size because one test presses it by screen coordinates, not
    /// by reference.
    /// </summary>
    private static Button NewButton(HeadlessHost host)
    {
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var canvas = new SceneObject("Canvas", scene);
        var root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rt = RectTransform.Create("Button", root);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<Button>();
    }
}
