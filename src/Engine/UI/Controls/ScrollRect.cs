using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// A view onto a larger content rectangle that the finger drags along the allowed axes, kept
/// inside the viewport's bounds. Drags that begin on items inside (buttons, cards) reach it
/// because it is their nearest drag handler; items can also forward drags to it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 contentStart;
    private Vector2 pointerStart;
    private Vector2 lastDragPosition;
    private double lastDragTime;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Keeps the content covering the viewport (or at its start when smaller).</summary>
    public bool Clamped { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>After a flick the content glides on and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed in content units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The content's anchored position after every move.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public UiEvent<PointerEventData> BeginDragged { get; } = new();

    public UiEvent<PointerEventData> Dragged { get; } = new();

    public UiEvent<PointerEventData> EndDragged { get; } = new();

    public RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        contentStart = Content.AnchoredPosition;
        lastDragPosition = contentStart;
        lastDragTime = Runtime.Time.UnscaledTime;
        // From where the finger went down, so the content does not lag by the drag threshold.
        pointerStart = LocalPointer(eventData.PressPosition);
        BeginDragged.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null || !IsDragging) return;
        var moved = LocalPointer(eventData.Position) - pointerStart;
        if (!Horizontal) moved.X = 0;
        if (!Vertical) moved.Y = 0;
        SetContentPosition(contentStart + moved);
        TrackVelocity();
        Dragged.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        // A finger that stopped before lifting throws nothing.
        if (Runtime.Time.UnscaledTime - lastDragTime > 0.1) Velocity = Vector2.Zero;
        EndDragged.Invoke(eventData);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    protected override void LateUpdate()
    {
        if (IsDragging || Content is null || Velocity == Vector2.Zero) return;
        var dt = Runtime.Time.UnscaledDeltaTime;
        if (!Inertia || dt <= 0)
        {
            Velocity = Vector2.Zero;
            return;
        }
        var before = Content.AnchoredPosition;
        var wanted = before + Velocity * dt;
        SetContentPosition(wanted);
        var after = Content.AnchoredPosition;
        // An edge stops the glide along that axis.
        var v = Velocity * MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(after.X - wanted.X) > 0.01f) v.X = 0;
        if (MathF.Abs(after.Y - wanted.Y) > 0.01f) v.Y = 0;
        Velocity = v.Length() < 1f ? Vector2.Zero : v;
    }

    private void TrackVelocity()
    {
        var now = Runtime.Time.UnscaledTime;
        var position = Content!.AnchoredPosition;
        var dt = (float)(now - lastDragTime);
        if (dt > 0)
        {
            var current = (position - lastDragPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, current, MathF.Min(1, dt * 10));
        }
        lastDragPosition = position;
        lastDragTime = now;
    }

    /// <summary>Moves the content (clamped when <see cref="Clamped"/>) and reports the move.</summary>
    public void SetContentPosition(Vector2 anchored)
    {
        if (Content is null) return;
        if (Clamped) anchored = Clamp(anchored);
        if (Content.AnchoredPosition == anchored) return;
        Content.AnchoredPosition = anchored;
        OnValueChanged.Invoke(anchored);
    }

    /// <summary>The anchored position that keeps the content within the viewport.</summary>
    public Vector2 Clamp(Vector2 anchored)
    {
        if (Content is null) return anchored;
        var view = ViewRect.Rect;
        var current = Content.AnchoredPosition;
        var scale = new Vector2(Content.Transform.LocalScale.X, Content.Transform.LocalScale.Y);
        var local = Content.Transform.LocalPosition;
        var rect = Content.Rect;
        // Content bounds in the viewport's units, at the candidate position.
        var offset = anchored - current;
        var min = new Vector2(local.X, local.Y) + rect.Min * scale + offset;
        var max = new Vector2(local.X, local.Y) + rect.Max * scale + offset;
        if (Horizontal) anchored.X += ClampAxis(min.X, max.X, view.X, view.XMax, alignToMax: false);
        if (Vertical) anchored.Y += ClampAxis(min.Y, max.Y, view.Y, view.YMax, alignToMax: true);
        return anchored;
    }

    // How far to move so [min, max] covers [viewMin, viewMax]; a shorter content sits at its start.
    private static float ClampAxis(float min, float max, float viewMin, float viewMax, bool alignToMax)
    {
        if (max - min <= viewMax - viewMin) return alignToMax ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    private Vector2 LocalPointer(Vector2 screen)
    {
        var parent = Content?.ParentRect ?? ViewRect;
        return parent.ScreenToLocal(screen);
    }
}
