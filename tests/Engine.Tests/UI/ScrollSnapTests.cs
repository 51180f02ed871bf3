/*
 * Checks a pager that scrolls sideways and comes to rest on whole pages. Pager() builds a view 400
 * wide with the wanted number of pages and records each page-change event in a list. The tests
 * then swipe or jump, and compare the current page, the recorded events and the content's
 * position, which moves left by 400 for each page.
 */
using System.Numerics;
using Boomstage.Engine.UI;

namespace Boomstage.Engine.Tests.UI;

public sealed class ScrollSnapTests
{
    /// <summary>
    /// The caller must dispose the returned scene. The listener is attached before the first frame,
    /// so a page change reported during start-up would also show in the list.
    /// </summary>
    private static (UiTestScene Ui, HorizontalScrollSnap Pager, List<int> Changes) Pager(int pages)
    {
        var ui = new UiTestScene();
        var view = ui.Box("View", new Vector2(100, 100), new Vector2(400, 300));
        view.SceneObject.AddComponent<Image>();
        var content = RectTransform.Create("Content", view);
        view.SceneObject.AddComponent<ScrollRect>().Content = content;
        var pager = view.SceneObject.AddComponent<HorizontalScrollSnap>();
        // Pages are created without a parent; AddPage puts them under the scroll content, where a
        // later test finds them by child index.
        for (var i = 0; i < pages; i++) pager.AddPage(RectTransform.Create("Page" + i));
        var changes = new List<int>();
        pager.OnPageChanged.AddListener(changes.Add);
        ui.Host.Step();
        return (ui, pager, changes);
    }

    /// <summary>
    /// A swipe left by 150 turns the page and one by 40 springs back, so the threshold lies between
    /// them. A swipe right by 150 is long enough, but no page comes before the first.
    /// </summary>
    [Theory]
    [InlineData(-150, 1)]
    [InlineData(-40, 0)]
    [InlineData(150, 0)]
    public void Release_SnapsToTheNextPageOnlyAfterALongEnoughSwipe(float dragX, int expectedPage)
    {
        var (ui, pager, changes) = Pager(3);
        using var _ = ui;

        ui.Host.Drag(new Vector2(300, 250), new Vector2(300 + dragX, 250), steps: 5);
        ui.Host.StepSeconds(2);

        Assert.Equal(expectedPage, pager.CurrentPage);
        // Staying on page 0 must report nothing, not a change to 0.
        Assert.Equal(expectedPage == 0 ? [] : [expectedPage], changes);
        Assert.Equal(-400 * expectedPage, pager.ScrollRect.Content!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void Pages_AreLaidSideBySide_EachAsWideAsTheView()
    {
        var (ui, pager, _) = Pager(3);
        using var _ = ui;
        // An instant jump needs no frames to pass, only the layout pass that follows.
        pager.GoToPage(2, instant: true);
        ui.Layout();

        var page2 = pager.ScrollRect.Content!.Transform.GetChild(2).SceneObject.GetComponent<RectTransform>()!;
        // Once page 2 is current it must cover the view's own rectangle exactly, having taken its
        // size from the view.
        Assert.Equal(new Rect(100, 100, 400, 300), page2.GetScreenRect(), new RectComparer(0.01f));
        Assert.Equal(3, pager.PageCount);
    }

    [Fact]
    public void DragEvents_AreReported()
    {
        var (ui, pager, _) = Pager(2);
        using var _ = ui;
        var log = new List<string>();
        pager.OnDragStarted.AddListener(() => log.Add("start"));
        pager.OnDragEnded.AddListener(() => log.Add("end"));

        ui.Host.Drag(new Vector2(300, 250), new Vector2(100, 250), steps: 5);
        ui.Host.Step(10);

        // One drag gives one start and one end, however many moves it has, and the frames after
        // release add no more.
        Assert.Equal(["start", "end"], log);
    }
}
