using System.Numerics;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed against its parent's rectangle by anchors, a pivot, an
/// anchored position and a size delta. It sits beside the object's <see cref="Scenes.Transform"/>:
/// rotation and scale are the transform's, and the transform's local position is kept equal to
/// the pivot's place in the parent, both ways, so moving the transform (a tween of its local or
/// world position) moves the anchored position with it. World units under a screen-space canvas
/// are screen pixels, origin bottom-left.
/// </summary>
public sealed class RectTransform : Component, ILayoutWatcher
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 size = new(100, 100);
    private Vector2 written;
    private bool hasWritten;
    private Transform? cachedParentTransform;
    private RectTransform? cachedParentRect;
    private readonly Vector2[] screenCorners = new Vector2[4];

    internal Canvas? DrivingCanvas;

    // Filled by the canvas pass; valid until the next pass.
    internal float InheritedAlpha = 1f;
    internal bool InheritedBlocksRaycasts = true;
    internal bool HasClip;
    internal Rect ClipRect;

    // The canvas pass skips a subtree nothing changed in since the last pass and reuses its graphics, which sat at
    // LayoutStart (counted from the parent's first) and ran LayoutCount long.
    internal bool LayoutSelfDirty = true;
    internal bool LayoutChildDirty;
    internal Canvas? PlacedIn;
    internal int PlacedPass;
    internal int LayoutStart;
    internal int LayoutCount;

    // What the last full visit of this rectangle found and handed down, for a pass that only walks through it.
    internal bool LaidOutHidden;
    internal Graphic? LaidOutGraphic;
    internal ILayoutDriver? LaidOutDriver;
    internal float ChildAlpha = 1f;
    internal bool ChildBlocks = true;
    internal bool ChildHasClip;
    internal Rect ChildClip;

    /// <summary>A new UI object with a rect transform under <paramref name="parent"/> (or detached when null).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            Changed();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            Changed();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            Changed();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromTransform();
            return anchoredPosition;
        }
        set
        {
            SyncFromTransform();
            anchoredPosition = value;
            Changed();
        }
    }

    /// <summary>Size beyond the span of the anchors; with both anchors together this is the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            Changed();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, cachedParentTransform))
            {
                cachedParentTransform = parent;
                cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            else if (cachedParentRect is { IsDestroyed: true } || (cachedParentRect is null && parent is not null))
            {
                cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            return cachedParentRect;
        }
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sets anchors and the rest so the rectangle fills its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        SyncFromTransform();
        anchoredPosition = new Vector2(left * (1 - pivot.X) - right * pivot.X, bottom * (1 - pivot.Y) - top * pivot.Y);
        Changed();
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 rectSize, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = rectSize;
        SyncFromTransform();
        anchoredPosition = position;
        Changed();
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float value)
    {
        var parentSize = ParentSize();
        if (axis == RectAxis.Horizontal) sizeDelta.X = value - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = value - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        Changed();
    }

    /// <summary>Draws this object after its siblings (on top of them).</summary>
    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();

    public int GetSiblingIndex() => Transform.GetSiblingIndex();

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    /// <summary>
    /// The four corners in world units (screen pixels under a screen-space canvas): bottom-left,
    /// top-left, top-right, bottom-right. Brings this rectangle and its ancestors up to date first.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        RefreshChain();
        WorldCornersNow(corners);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The screen-space bounding box of the rectangle, up to date.</summary>
    public Rect GetScreenRect()
    {
        RefreshChain();
        UpdateScreenCorners();
        return ScreenBounds;
    }

    /// <summary>Corners on screen as of the last canvas pass (or <see cref="GetScreenRect"/>).</summary>
    internal ReadOnlySpan<Vector2> ScreenCorners => screenCorners;

    internal Rect ScreenBounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(screenCorners[0], screenCorners[1]), Vector2.Min(screenCorners[2], screenCorners[3]));
            var max = Vector2.Max(Vector2.Max(screenCorners[0], screenCorners[1]), Vector2.Max(screenCorners[2], screenCorners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when the screen point lies inside the rectangle as last placed on screen.</summary>
    internal bool ScreenContains(Vector2 p)
    {
        // A parallelogram: inside when the point lies between both pairs of opposite edges.
        var o = screenCorners[0];
        var u = screenCorners[3] - o;
        var v = screenCorners[1] - o;
        var d = p - o;
        var uu = Vector2.Dot(u, u);
        var vv = Vector2.Dot(v, v);
        if (uu <= 0 || vv <= 0) return false;
        var cross = u.X * v.Y - u.Y * v.X;
        if (MathF.Abs(cross) < 1e-9f) return false;
        var a = (d.X * v.Y - d.Y * v.X) / cross;
        var b = (u.X * d.Y - u.Y * d.X) / cross;
        const float eps = 1e-4f;
        return a >= -eps && a <= 1 + eps && b >= -eps && b <= 1 + eps;
    }

    /// <summary>Maps a screen point to this rectangle's local units (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        RefreshChain();
        var local = Transform.InverseTransformPoint(new Vector3(screen, Transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    protected override void Awake()
    {
        Transform.LayoutWatcher = this;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Transform.LayoutWatcher, this)) Transform.LayoutWatcher = null;
    }

    internal void SetDriven(Vector2 min, Vector2 max, Vector2 position, Vector2 newSizeDelta)
    {
        SyncFromTransform();
        if (anchorMin == min && anchorMax == max && anchoredPosition == position && sizeDelta == newSizeDelta) return;
        anchorMin = min;
        anchorMax = max;
        anchoredPosition = position;
        sizeDelta = newSizeDelta;
        MarkLayoutDirty();
    }

    internal void SetDrivenSizeDelta(Vector2 value)
    {
        if (sizeDelta == value) return;
        sizeDelta = value;
        MarkLayoutDirty();
    }

    /// <summary>This rectangle and everything below it are placed again on the next canvas pass.</summary>
    internal void MarkLayoutDirty()
    {
        LayoutSelfDirty = true;
        MarkAncestorsDirty();
    }

    void ILayoutWatcher.SelfChanged() => MarkLayoutDirty();

    void ILayoutWatcher.ChildrenChanged()
    {
        if (LayoutChildDirty) return;
        LayoutChildDirty = true;
        MarkAncestorsDirty();
    }

    // An ancestor already marked has its own ancestors marked too, so the walk stops there.
    private void MarkAncestorsDirty()
    {
        for (var p = ParentRect; p is not null && !p.LayoutChildDirty; p = p.ParentRect) p.LayoutChildDirty = true;
    }

    private void Changed()
    {
        MarkLayoutDirty();
        Apply();
    }

    internal void RefreshChain()
    {
        ParentRect?.RefreshChain();
        Apply();
    }

    /// <summary>Places the transform from the anchors against the parent's current rectangle.</summary>
    internal void Apply()
    {
        if (DrivingCanvas is { } canvas && canvas.IsRootCanvas)
        {
            ApplyAsRootCanvas(canvas);
            return;
        }

        SyncFromTransform();
        var parent = ParentRect;
        Vector2 parentMin, parentSize;
        if (parent is null)
        {
            parentMin = Vector2.Zero;
            parentSize = Vector2.Zero;
        }
        else
        {
            var pr = parent.Rect;
            parentMin = pr.Min;
            parentSize = pr.Size;
        }

        size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var reference = parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
        var desired = reference + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != desired.X || local.Y != desired.Y) Transform.LocalPosition = new Vector3(desired, local.Z);
        written = desired;
        hasWritten = true;
    }

    internal void UpdateScreenCorners()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCornersNow(corners);
        for (var i = 0; i < 4; i++) screenCorners[i] = new Vector2(corners[i].X, corners[i].Y);
    }

    private void ApplyAsRootCanvas(Canvas canvas)
    {
        var screen = canvas.ScreenSize;
        var scale = canvas.ScaleFactor;
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = screen * 0.5f;
        sizeDelta = screen / scale;
        size = sizeDelta;
        var desired = new Vector3(screen * 0.5f, 0);
        if (Transform.LocalPosition != desired) Transform.LocalPosition = desired;
        var s = new Vector3(scale, scale, 1);
        if (Transform.LocalScale != s) Transform.LocalScale = s;
        written = new Vector2(desired.X, desired.Y);
        hasWritten = true;
    }

    private void WorldCornersNow(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>Takes a move of the transform made by someone else into the anchored position.</summary>
    private void SyncFromTransform()
    {
        if (!hasWritten || DrivingCanvas is { IsRootCanvas: true }) return;
        var local = Transform.LocalPosition;
        if (local.X == written.X && local.Y == written.Y) return;
        anchoredPosition += new Vector2(local.X - written.X, local.Y - written.Y);
        written = new Vector2(local.X, local.Y);
    }

    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;
}
