using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// Turns a scroll view into horizontal pages, each as wide as the viewport: the active children
/// of the content, side by side in order. A drag moves the pages with the finger; on release the
/// view glides to the next or previous page when the drag went far enough, else back to the
/// nearest. Page changes and the start and end of drags are reported.
/// </summary>
public sealed class HorizontalScrollSnap : Component, ILayoutDriver
{
    private readonly List<RectTransform> pages = new();
    private ScrollRect? scroll;
    private float target;
    private bool snapping;
    private float pageWidth;

    /// <summary>Part of a page width the finger must travel to turn the page.</summary>
    public float SwipeFraction { get; set; } = 0.15f;

    /// <summary>How quickly the view settles on a page (per second, exponential).</summary>
    public float SnapSpeed { get; set; } = 12f;

    public int CurrentPage { get; private set; }

    public int PageCount => pages.Count;

    public UiEvent<int> OnPageChanged { get; } = new();

    public UiEvent OnDragStarted { get; } = new();

    public UiEvent OnDragEnded { get; } = new();

    public ScrollRect ScrollRect => scroll ??= GetComponent<ScrollRect>() ?? SceneObject.AddComponent<ScrollRect>();

    /// <summary>Places a page last, under the content.</summary>
    public void AddPage(RectTransform page)
    {
        var content = ScrollRect.Content ?? throw new InvalidOperationException($"Scroll view '{Name}' has no content.");
        page.Transform.SetParent(content.Transform, worldPositionStays: false);
        page.Transform.SetAsLastSibling();
        CollectPages(content);
    }

    /// <summary>Goes to a page (clamped to the pages there are), gliding or at once.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        if (ScrollRect.Content is { } content) CollectPages(content);
        page = Math.Clamp(page, 0, Math.Max(0, pages.Count - 1));
        target = -page * pageWidth;
        snapping = !instant;
        if (instant) MoveContent(target);
        SetPage(page);
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void ArrangeChildren(RectTransform self)
    {
        var content = ScrollRect.Content;
        if (content is null) return;
        var view = ScrollRect.ViewRect.Rect;
        pageWidth = view.Width;
        CollectPages(content);
        var x = content.AnchoredPosition.X;
        if (content.Pivot != new Vector2(0, 0.5f)) content.Pivot = new Vector2(0, 0.5f);
        content.SetDriven(new Vector2(0, 0), new Vector2(0, 1), new Vector2(x, 0), new Vector2(pages.Count * pageWidth, 0));
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var pivot = page.Pivot;
            page.SetDriven(new Vector2(0, 0), new Vector2(0, 1), new Vector2(i * pageWidth + pivot.X * pageWidth, 0), new Vector2(pageWidth, 0));
        }
        if (!snapping && !ScrollRect.IsDragging) target = -CurrentPage * pageWidth;
    }

    protected override void Awake()
    {
        var s = ScrollRect;
        s.Vertical = false;
        s.Clamped = false;
        s.Inertia = false;
    }

    protected override void OnEnable()
    {
        var s = ScrollRect;
        s.BeginDragged.AddListener(OnBeginDrag);
        s.EndDragged.AddListener(OnEndDrag);
    }

    protected override void OnDisable()
    {
        var s = ScrollRect;
        s.BeginDragged.RemoveListener(OnBeginDrag);
        s.EndDragged.RemoveListener(OnEndDrag);
    }

    protected override void Update()
    {
        var content = ScrollRect.Content;
        if (content is null || ScrollRect.IsDragging) return;
        var x = content.AnchoredPosition.X;
        if (!snapping)
        {
            // Keep the current page in view when the screen is resized.
            if (MathF.Abs(x - target) > 0.01f) MoveContent(target);
            return;
        }
        var k = 1 - MathF.Exp(-SnapSpeed * Runtime.Time.UnscaledDeltaTime);
        var next = x + (target - x) * k;
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            snapping = false;
        }
        MoveContent(next);
    }

    private void OnBeginDrag(PointerEventData data)
    {
        snapping = false;
        OnDragStarted.Invoke();
    }

    private void OnEndDrag(PointerEventData data)
    {
        var page = CurrentPage;
        var content = ScrollRect.Content;
        if (content is not null && pageWidth > 0)
        {
            var moved = ScrollRect.ViewRect.ScreenToLocal(data.Position).X - ScrollRect.ViewRect.ScreenToLocal(data.PressPosition).X;
            if (moved <= -pageWidth * SwipeFraction) page = CurrentPage + 1;
            else if (moved >= pageWidth * SwipeFraction) page = CurrentPage - 1;
            else page = (int)MathF.Round(-content.AnchoredPosition.X / pageWidth);
        }
        OnDragEnded.Invoke();
        GoToPage(page);
    }

    private void SetPage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        OnPageChanged.Invoke(page);
    }

    private void MoveContent(float x)
    {
        var content = ScrollRect.Content;
        if (content is null) return;
        var p = content.AnchoredPosition;
        ScrollRect.SetContentPosition(new Vector2(x, p.Y));
    }

    private void CollectPages(RectTransform content)
    {
        pages.Clear();
        var children = content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveSelf) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt is not null) pages.Add(rt);
        }
    }
}
